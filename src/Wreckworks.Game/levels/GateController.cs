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

    public void OpenGate() => MoveAll(_roadBlockerTargetPosition, _leftGateTargetPosition, _rightGateTargetPosition);

    public void CloseGate() => MoveAll(_roadBlockerInitialPosition, _leftGateInitialPosition, _rightGateInitialPosition);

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
