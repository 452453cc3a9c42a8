using System.Collections;
using System.Numerics;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

// The disappearance: frozen where it lies, the part shrinks to nothing in half a second and is deactivated.
public sealed partial class Bricks
{
    private const float ShrinkSeconds = 0.5f;

    private Routine? _shrinking;
    private ShrinkSteps? _shrinkSteps;
    private Vector3 _shrinkStartScale;
    private float _shrinkElapsed;

    // The timed routine. Its steps are one object made with the part and rewound here, so that a collapse starting
    // thousands of shrinks in one physics step builds no iterator for each of them.
    private IEnumerator ShrinkObject()
    {
        _shrinkSteps ??= new ShrinkSteps(this);
        _shrinkSteps.Reset();
        return _shrinkSteps;
    }

    private void BeginShrink()
    {
        _shrinkStartScale = Transform.LocalScale;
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
        // Ended before the deactivation, which then has no routine of this part to look for among all running
        // ones: a collapse deactivates thousands of parts in the same frame.
        StopRoutine(_shrinking);
        _shrinking = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Remember the scale and freeze; then, each frame, one frame's time more of the shrink and wait for the next
    /// frame, for as long as less than <see cref="ShrinkSeconds"/> have passed; then deactivate.
    /// </summary>
    private sealed class ShrinkSteps(Bricks part) : IEnumerator
    {
        private const int NotBegun = 0;
        private const int Shrinking = 1;
        private const int Done = 2;

        private int _state;

        public object? Current => null;

        public bool MoveNext()
        {
            switch (_state)
            {
                case NotBegun:
                    _state = Shrinking;
                    part.BeginShrink();
                    break;
                case Shrinking when part._shrinkElapsed >= ShrinkSeconds:
                    _state = Done;
                    part.EndShrink();
                    return false;
                case Done:
                    return false;
            }
            part.ShrinkOneFrame();
            return true;
        }

        public void Reset() => _state = NotBegun;
    }
}
