namespace Wreckworks.Game.Demolition;

// The three state steps, run every frame while their state holds.
public sealed partial class VehicleMovement
{
    private void ResetAllTriggers()
    {
        if (playerAnimator is null) return;
        playerAnimator.ResetTrigger(idleTrigger);
        playerAnimator.ResetTrigger(runTrigger);
        playerAnimator.ResetTrigger(breakTrigger);
    }

    private void RunState()
    {
        ResetAllTriggers();
        playerAnimator?.SetTrigger(runTrigger);
        RunSpeed = FirstSpeed;
    }

    private void IdleState()
    {
        ResetAllTriggers();
        playerAnimator?.SetTrigger(idleTrigger);
        RunSpeed = 0f;
    }

    // The speed stays as MovePlayer set it: the break speed, or 0 against a building that is too hard.
    private void DemolishState()
    {
        ResetAllTriggers();
        playerAnimator?.SetTrigger(breakTrigger);
    }
}
