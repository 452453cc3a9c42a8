using System.Numerics;
using Wreckworks.Engine.Animation;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// An arm beside a building: until activated it eases back to its rest position; once the vehicle starts on the
/// building it eases to its hit target, its rope's middle point with it, while the small figure on it faces the
/// building and swings its axe. Each move covers a fixed share of what is left, so it slows and never overshoots.
/// </summary>
/// <remarks>
/// Its two log lines are written when the arm starts towards its goal, not on every frame it moves: every arm of a
/// level writing one each frame would flood the log and push every other line out of it.
/// </remarks>
public sealed class RobotArmScript : Behaviour
{
    public const string SwingAxeTrigger = "SwingAxe";
    public const string StopTrigger = "Stop";
    public const string MoveLog = "SHOULD MOVE TO POS";
    public const string ReturnLog = "SHOULD RETURN!!";

    public float ActivatedSpeed;
    public Transform? hitTargetTransform;
    public bool hitState;
    public Transform? ropeMidPointTransform;
    public bool hasMidPoint;
    public bool isRightArm;
    public Transform? midPointTargetTransform;
    public GameObject? chibiObject;
    public Transform? targetBuilding;
    public Animator? chibiAnimator;
    public Vector3 FirstPos;

    // The way the last log line told; null before the first frame, so that the first frame tells either way.
    private bool? _toldHitState;

    public void Activate(Transform leftMidPoint, Transform rightMidPoint)
    {
        Log.Info("ACTIVATING OBJECT");
        chibiAnimator = chibiObject?.GetComponent<Animator>();
        targetBuilding = leftMidPoint.Parent;
        Invoke(nameof(StartChibiAnimationDelayed), Random.Range(0f, 1f));
        if (hasMidPoint) midPointTargetTransform = isRightArm ? rightMidPoint : leftMidPoint;
        FirstPos = Vector3.Zero;
        hitState = true;
        ActivatedSpeed = 10f;
    }

    [DelayedCall]
    public void StartChibiAnimationDelayed()
    {
        if (chibiAnimator is null) return;
        chibiAnimator.ResetTrigger(SwingAxeTrigger);
        chibiAnimator.ResetTrigger(StopTrigger);
        chibiAnimator.SetTrigger(SwingAxeTrigger);
    }

    protected override void Update()
    {
        var f = Math.Clamp(ActivatedSpeed * Time.DeltaTime, 0f, 1f);
        if (hitState)
        {
            TellWay(MoveLog);
            if (hasMidPoint && ropeMidPointTransform is not null && midPointTargetTransform is not null)
            {
                ropeMidPointTransform.Position = Vector3.Lerp(ropeMidPointTransform.Position, midPointTargetTransform.Position, f);
            }
            if (hitTargetTransform is not null) Transform.Position = Vector3.Lerp(Transform.Position, hitTargetTransform.Position, f);
            FaceBuilding();
            return;
        }
        chibiAnimator?.SetTrigger(StopTrigger);
        if (hasMidPoint && ropeMidPointTransform is not null)
        {
            var midRest = Vector3.Lerp(ropeMidPointTransform.LocalPosition, FirstPos, f);
            if (midRest != ropeMidPointTransform.LocalPosition) ropeMidPointTransform.LocalPosition = midRest;
        }
        TellWay(ReturnLog);
        var rest = Vector3.Lerp(Transform.LocalPosition, FirstPos, f);
        // At rest nothing is written: the arm's placement stays untouched while it waits.
        if (rest != Transform.LocalPosition) Transform.LocalPosition = rest;
    }

    private void TellWay(string line)
    {
        if (_toldHitState == hitState) return;
        _toldHitState = hitState;
        Log.Info(line);
    }

    // Only the turn about the vertical: the figure stays upright whatever the heights.
    private void FaceBuilding()
    {
        if (chibiObject is null || targetBuilding is null) return;
        var flat = targetBuilding.Position - chibiObject.Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-8f) return;
        chibiObject.Transform.Rotation = SceneMath.LookRotation(flat);
    }
}
