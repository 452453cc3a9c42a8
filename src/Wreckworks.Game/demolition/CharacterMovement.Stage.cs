using System.Collections;
using Wreckworks.Engine.Routines;

namespace Wreckworks.Game.Demolition;

public sealed partial class CharacterMovement
{
    /// <summary>Seconds the camera keeps the view it was given for the new stage before it follows at its first offset again.</summary>
    public const float StageViewSeconds = 4f;

    /// <summary>How many times its distance the far edge moves out when a stage opens.</summary>
    public const float StageGrowth = 3f;

    /// <summary>
    /// Opens the next stage: the far edge moves to three times its distance, and once the machine has crossed the old
    /// edge, that edge becomes the near one, so that it cannot drive back into the cleared stage.
    /// </summary>
    public void AdvanceStage()
    {
        // Tripling an edge at or behind the yard's origin would not move it forward, and the rectangle would turn inside out.
        if (MaxZ <= 0f)
        {
            Log.Warning($"{GameObject.Name}: the far edge at {MaxZ} cannot advance; a stage's far edge must lie ahead of Z 0");
            return;
        }
        StartRoutine(nameof(AdvanceStageCor), AdvanceStageCor());
    }

    /// <summary>
    /// The next stage as <see cref="AdvanceStage"/> leaves it once the machine has crossed, at once and without
    /// moving the camera: for a stage restored from the save.
    /// </summary>
    public void OpenStageAtOnce()
    {
        MinZ = MaxZ;
        MaxZ *= StageGrowth;
    }

    private IEnumerator AdvanceStageCor()
    {
        var oldMaxZ = MaxZ;
        MaxZ = oldMaxZ * StageGrowth;
        yield return Wait.Seconds(StageViewSeconds);
        if (cameraRig is not null) cameraRig.Offset = FirstCameraOffset;
        yield return Wait.Until(() => Transform.Position.Z >= oldMaxZ);
        MinZ = oldMaxZ;
    }
}
