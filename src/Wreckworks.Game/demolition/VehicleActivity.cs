using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// Whether the vehicle is busy spending or breaking: at a building taking it down, or with items or gold leaving or
/// coming onto the stack within the last <see cref="settleSeconds"/>. What waits for a quiet moment (the reward panel)
/// asks it.
/// </summary>
public sealed class VehicleActivity : Behaviour
{
    public VehicleMovement movement = null!;
    public StackControl stack = null!;
    public float settleSeconds = 0.8f;

    private int _lastCount = -1;
    private float _sinceChange = float.MaxValue;

    public bool IsBreaking => movement.movementState == MovementState.Demolish || movement.insideOfBuilding;

    public bool IsSpendingOrBreaking => IsBreaking || _sinceChange < settleSeconds;

    protected override void Update()
    {
        var count = stack.Ledger.CarriedItems + stack.Ledger.Count(CollectibleType.Gold);
        if (count != _lastCount && _lastCount >= 0) _sinceChange = 0f;
        else if (_sinceChange < float.MaxValue) _sinceChange += Time.DeltaTime;
        _lastCount = count;
    }
}
