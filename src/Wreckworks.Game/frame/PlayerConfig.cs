namespace Wreckworks.Game.Frame;

/// <summary>The player configuration record the game manager creates at start. Nothing reads its switches yet.</summary>
public sealed class PlayerConfig
{
    public int ShowInter = 1;
    public int VehicleSwitchEnabled = 1;
}
