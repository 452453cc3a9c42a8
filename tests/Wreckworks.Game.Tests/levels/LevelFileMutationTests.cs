using CsCheck;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>
/// Seeded random damage to the shipped level files: every mutant either plays or is refused with its error lines
/// while the next level plays, without an exception and without hanging. The mutants come from one fixed seed, so
/// every run tries the same ones; a failing mutant is handed to CsCheck, which shrinks it to the fewest, smallest
/// damages that still fail and reports that case with the seed that redoes it.
/// </summary>
public sealed class LevelFileMutationTests
{
    private static readonly IReadOnlyList<string> Files = HostileLevelFile.ShippedFiles();
    private static readonly Dictionary<string, string> Sound = Files.ToDictionary(f => f, HostileLevelFile.ShippedText);

    private static readonly Gen<Mutant> Mutants =
        Gen.Select(Gen.Int[0, Files.Count - 1], Damage.Many, (file, damages) => new Mutant(Files[file], damages));

    [Fact]
    public void MutatedShippedFiles_EachLoadsOrIsRefused_AndTheNextLevelPlays() => Try(stream: 1, count: 150, PlayWithinBounds);

    [Fact]
    public void MutatedShippedFiles_GiveALevelOrFaults_FromTheReaderAlone()
    {
        var loaded = 0;
        Try(stream: 2, count: 3000, mutant => loaded += ReadAlone(mutant) ? 1 : 0);

        // Damage that never left a sound level, or never broke one, would test only half of the reader.
        Assert.InRange(loaded, 30, 3000 - 300);
    }

    private static void Try(uint stream, int count, Action<Mutant> check)
    {
        var pcg = new PCG(stream, 2026);
        for (var i = 0; i < count; i++)
        {
            var seed = pcg.ToString();
            var mutant = Mutants.Generate(pcg, null, out _);
            try
            {
                check(mutant);
            }
            catch (Exception first)
            {
                // Starts from the failing mutant and keeps the smallest one that still fails; throws with it.
                Mutants.Sample(m => check(m), seed: seed, iter: 3000, threads: 1);
                throw new InvalidOperationException($"mutant {i} ({mutant}, seed {seed}) failed, and CsCheck could not repeat it", first);
            }
        }
    }

    private static bool ReadAlone(Mutant mutant)
    {
        var text = mutant.Text(Sound[mutant.File]);
        var errors = new LevelFileErrors("m.json");
        var level = LevelFileReader.Read("m.json", text, errors, BuildingDesigns.IsKnown);
        Assert.True(level is not null ^ errors.Any, $"{mutant}: a file gives either a level or faults");
        Assert.All(errors.Lines, line => Assert.StartsWith("m.json: ", line));
        return level is not null;
    }

    private static void PlayWithinBounds(Mutant mutant)
    {
        var text = mutant.Text(Sound[mutant.File]);
        // A guard against a hang only, far above what any file takes; timings are the bench's business.
        var play = Task.Run(() => HostileLevelFile.Play(text));
        Assert.True(play.Wait(TimeSpan.FromSeconds(30)), $"{mutant} did not finish playing");
    }
}
