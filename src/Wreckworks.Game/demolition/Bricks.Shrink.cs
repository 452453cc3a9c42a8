using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

// The disappearance: frozen where it lies, the part shrinks to nothing in half a second and is deactivated. One
// frame's time of the shrink each frame, from the frame its timer ran out; kept in the part itself rather than in a
// routine, so that a collapse starting thousands of shrinks in one physics step makes no object for each of them.
public sealed partial class Bricks
{
    private const float ShrinkSeconds = 0.5f;

    private bool _shrinking;
    private long _shrinkStartFrame;
    private Vector3 _shrinkStartScale;
    private float _shrinkElapsed;

    /// <summary>Between the end of the disappear timer and the deactivation.</summary>
    public bool IsShrinking => _shrinking;

    /// <summary>Remembers the scale, freezes and takes the first frame of the shrink.</summary>
    private void StartShrink()
    {
        BeginShrink();
        _shrinking = true;
        _shrinkStartFrame = Time.FrameCount;
        ShrinkOneFrame();
    }

    protected override void Update()
    {
        // The frame it began in has had its step.
        if (!_shrinking || Time.FrameCount == _shrinkStartFrame) return;
        if (_shrinkElapsed >= ShrinkSeconds)
        {
            EndShrink();
            return;
        }
        ShrinkOneFrame();
    }

    private void BeginShrink()
    {
        _shrinkStartScale = Transform.LocalScale;
        if (OnDebrisPath)
        {
            FrozenDebris = true;
            parentBuilding?.Debris?.Freeze();
        }
        else if (_holdsFullBody)
        {
            _holdsFullBody = false;
            parentBuilding?.Debris?.GiveBackFullBody();
        }
        if (brickRB is not null)
        {
            brickRB.IsKinematic = true;
            brickRB.Velocity = Vector3.Zero;
            brickRB.AngularVelocity = Vector3.Zero;
        }
        _shrinkElapsed = 0f;
    }

    private void ShrinkOneFrame()
    {
        _shrinkElapsed += Time.FrameDeltaTime;
        Transform.LocalScale = SceneMath.Lerp(_shrinkStartScale, Vector3.Zero, _shrinkElapsed / ShrinkSeconds);
    }

    private void EndShrink()
    {
        _shrinking = false;
        GameObject.SetActive(false);
    }
}
