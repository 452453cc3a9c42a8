using System.Globalization;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Game.Frame;

/// <summary>What the banner tells the player when the save found at start had to be put aside.</summary>
public static class SaveRecoveryNotice
{
    /// <param name="store">The new save, holding what was recovered.</param>
    public static string For(SaveRecovery recovery, ISettingsStore store) => recovery switch
    {
        { Kind: SaveRecoveryKind.Foreign } => "The save file belonged to another program; it was put aside and the game starts from the beginning",
        { KeptCount: 0 } => "Your save was damaged and nothing could be recovered; the game starts from the beginning",
        // The index is one past the level last left: the level played next, counted from 1.
        _ => $"Your save was damaged; progress up to level {((long)store.GetInt(PlayerPrefKeys.CurrentLevelIndex) + 1).ToString(CultureInfo.InvariantCulture)} was recovered",
    };
}
