namespace Wreckworks.Engine.Tweening;

/// <summary>How a rotation tween turns from its start to its end.</summary>
public enum RotationPath
{
    /// <summary>The short way between the two orientations; a turn of 270° goes 90° the other way, 360° not at all.</summary>
    Shortest,

    /// <summary>Through the full given angles, one axis at a time as Euler angles: 360° is a whole turn, 720° two.</summary>
    FullAngle,
}
