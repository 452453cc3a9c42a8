namespace Wreckworks.Game.Frame;

/// <summary>The five materials. The numbers are stored in item templates and scene settings, so they never change.</summary>
public enum CollectibleType
{
    Brick = 0,
    Cement = 1,
    Grass = 2,
    Gold = 3,
    Wood = 4,
}
