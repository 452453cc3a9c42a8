namespace Wreckworks.Game.WorldBuilding;

// The game's sounds.
public static partial class Balance
{
    public static class Sound
    {
        public const float EffectsVolume = 0.8f;
        public const float LevelChimeVolume = 0.9f;

        /// <summary>Seconds between two crunches at the least, however many parts break free.</summary>
        public const float CrunchInterval = 0.15f;

        /// <summary>How far a crunch's pitch strays from the clip's, either way, so no two sound quite alike.</summary>
        public const float CrunchPitchSpread = 0.08f;

        /// <summary>Seconds between two pops at the least, when a handful of items land on the stack at once.</summary>
        public const float PopInterval = 0.05f;

        /// <summary>Seconds from a level's last site chime to the level's own, higher one.</summary>
        public const float LevelChimeDelay = 0.35f;

        /// <summary>A fourth above the site's chime.</summary>
        public const float LevelChimePitch = 1.335f;

        public const float EngineIdlePitch = 0.8f;
        public const float EngineTopPitch = 1.6f;
        public const float EngineIdleVolume = 0.25f;
        public const float EngineTopVolume = 0.45f;
    }
}
