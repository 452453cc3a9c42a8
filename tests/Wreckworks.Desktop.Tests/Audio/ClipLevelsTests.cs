using Wreckworks.Game.Sound;
using Xunit.Abstractions;

namespace Wreckworks.Desktop.Tests.Audio;

/// <summary>The clips' levels against each other, as heard in the game; the table is printed for the docs.</summary>
public class ClipLevelsTests(ITestOutputHelper output)
{
    public static TheoryData<string> GameClips => new(GameSounds.All.Select(clip => clip.Name));

    [Theory]
    [MemberData(nameof(GameClips))]
    public void EveryClip_LeavesHeadroom_AndSitsInTheMixWithTheOthers(string name)
    {
        var levels = ClipLevels.Of(GameSounds.All.Single(c => c.Name == name));
        output.WriteLine("| clip | peak dBFS | RMS dBFS | heard peak | heard RMS |");
        output.WriteLine(levels.ToString());

        // No clip reaches full scale alone, so a few together rarely clip.
        Assert.True(levels.PeakDb <= -1.0, $"{name} peaks at {levels.PeakDb:F1} dBFS");
        if (name is "EngineHum" or "YardEngine" or "YardReverse")
        {
            // A bed under the rest: steady, and well below the short sounds' peaks.
            Assert.InRange(levels.HeardRmsDb, -26.0, -18.0);
        }
        else
        {
            // Short sounds heard over the motor, none much louder than another.
            Assert.InRange(levels.HeardPeakDb, -14.0, -5.0);
        }
    }
}
