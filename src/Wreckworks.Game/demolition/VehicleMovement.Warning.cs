using System.Numerics;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Tweening;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Demolition;

// Entering and leaving buildings, and the upgrade-needed warning in front of one that is too hard.
public sealed partial class VehicleMovement
{
    public const string UpgradeIntroducedKey = "UpgradeIntroduced";
    private const float WarningPopSeconds = 0.2f;
    private const float WarningShownSeconds = 2f;
    private const float FirstWarningBlockSeconds = 5f;

    public TweenSequence? upgradeNeededWarningSequence;

    /// <summary>
    /// The vehicle touches <paramref name="building"/> (on entering it and at every physics step inside it). A building
    /// harder than the tool stops the vehicle and plays the warning if it is ready; the state argument is not used.
    /// </summary>
    public void SetMovementStateToBreak(BuildingPartedCollision building, MovementState st)
    {
        if (building is null) return;
        var power = demolishControl?.demolishPower ?? 0;
        if (power < building.demolishDifficulty)
        {
            sufficientLevel = false;
            if (sequenceReady)
            {
                upgradeNeededWarningSequence?.Restart();
                sequenceReady = false;
            }
            movementState = MovementState.Idle;
        }
        else
        {
            movementState = MovementState.Demolish;
            sufficientLevel = true;
        }
    }

    /// <summary>The vehicle has left a building.</summary>
    public void SetMovementStateToRun() => movementState = MovementState.Run;

    // Pops the label in, holds it, pops it out: 2.4 s, replayed with Restart and never rebuilt.
    private void BuildWarningSequence()
    {
        if (upgradeNeededText is null)
        {
            Log.Error($"{GameObject.Name} has no upgrade-needed label; the warning cannot show.");
            return;
        }
        var label = upgradeNeededText.Transform;
        upgradeNeededWarningSequence = Scene.Tweens.Sequence()
            .Then(label.TweenScale(Vector3.One, WarningPopSeconds))
            .ThenWait(WarningShownSeconds)
            .Then(label.TweenScale(Vector3.Zero, WarningPopSeconds))
            .KeepAlive()
            .WhenDone(SequenceEnded)
            .Paused();
    }

    private void SequenceEnded()
    {
        if (!Scene.Store.HasKey(UpgradeIntroducedKey))
        {
            Invoke(nameof(LateEnableSequence), FirstWarningBlockSeconds);
            var camera = gameManager?.cameraFollow;
            if (camera is null) Log.Error("No camera rig to show the upgrade centre.");
            else camera.SetTargetToUpgradeCenter();
        }
        else
        {
            sequenceReady = true;
        }
    }

    [DelayedCall]
    private void LateEnableSequence() => sequenceReady = true;
}
