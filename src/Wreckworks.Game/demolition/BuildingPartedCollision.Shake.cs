namespace Wreckworks.Game.Demolition;

// The prepared shake of the whole building. It is built paused and nothing plays it.
public sealed partial class BuildingPartedCollision
{
    /// <summary>Pauses the prepared shake.</summary>
    public void StopShake() => PauseShake();

    /// <summary>Pauses the prepared shake, like <see cref="StopShake"/>.</summary>
    public void StopResetCollapse() => PauseShake();

    /// <summary>Kept for scene callers; the shake is never played.</summary>
    public void StartShake()
    {
    }

    partial void BuildShake();

    partial void PauseShake();
}
