using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The gate between the base and the level: two leaves and a road blocker that slide sideways to open the way and
/// back to close it. The level manager closes it at every level change and opens it once the next level stands.
/// </summary>
public sealed class GateController : Behaviour
{
    public GameObject? leftGate;
    public GameObject? rightGate;
    public GameObject? roadBlockerObject;
    public float movementOnXAxis;

    public Vector3 _leftGateInitialPosition;
    public Vector3 _rightGateInitialPosition;
    public Vector3 _roadBlockerInitialPosition;
    public Vector3 _leftGateTargetPosition;
    public Vector3 _rightGateTargetPosition;
    public Vector3 _roadBlockerTargetPosition;

    public const float MoveSeconds = 1f;

    /// <summary>True from the moment it is told to open until it is told to close; the gate stands closed in the scene.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Seconds until the announced opening, while one is announced; below 0 otherwise.</summary>
    public float OpensIn { get; private set; } = -1f;

    /// <summary>The gate will open in <paramref name="seconds"/>: its signal counts down till then.</summary>
    public void AnnounceOpening(float seconds) => OpensIn = seconds;

    protected override void Update()
    {
        if (OpensIn > 0f) OpensIn = MathF.Max(0f, OpensIn - Time.DeltaTime);
    }

    /// <summary>Records the closed positions (the gate stands closed in the scene) and the open ones beside them.</summary>
    public void InitializeGate()
    {
        _leftGateInitialPosition = LocalOf(leftGate);
        _rightGateInitialPosition = LocalOf(rightGate);
        _roadBlockerInitialPosition = LocalOf(roadBlockerObject);
        _leftGateTargetPosition = _leftGateInitialPosition with { X = _leftGateInitialPosition.X - movementOnXAxis };
        _rightGateTargetPosition = _rightGateInitialPosition with { X = _rightGateInitialPosition.X + movementOnXAxis };
        _roadBlockerTargetPosition = _roadBlockerInitialPosition with { X = _roadBlockerInitialPosition.X + 2f * movementOnXAxis };
    }

    public void OpenGate()
    {
        IsOpen = true;
        OpensIn = -1f;
        MoveAll(_roadBlockerTargetPosition, _leftGateTargetPosition, _rightGateTargetPosition);
    }

    public void CloseGate()
    {
        IsOpen = false;
        OpensIn = -1f;
        MoveAll(_roadBlockerInitialPosition, _leftGateInitialPosition, _rightGateInitialPosition);
    }

    private void MoveAll(Vector3 blocker, Vector3 left, Vector3 right)
    {
        roadBlockerObject?.Transform.TweenLocalPosition(blocker, MoveSeconds);
        leftGate?.Transform.TweenLocalPosition(left, MoveSeconds);
        rightGate?.Transform.TweenLocalPosition(right, MoveSeconds);
    }

    private Vector3 LocalOf(GameObject? part)
    {
        if (part is null)
        {
            Log.Error($"Gate {GameObject.Name} lacks one of its leaves or its road blocker.");
            return Vector3.Zero;
        }
        return part.Transform.LocalPosition;
    }
}
