/*
 * Drives a real GameSession on a temporary save folder and switches it between the game's scene
 * and the yard's. A test claims the folder, starts the session, runs frames and then enters or
 * leaves the yard, reading session.Scene anew after each switch because the scene object changes.
 * Both scenes keep their progress in one save, the yard through a KeyPrefixStore. The nested
 * usings close the session before the folder it writes to.
 */
using System.Numerics;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Yard;

namespace Wreckworks.Desktop.Tests.Session;

/// <summary>The bulldozer yard beside the game in one session: entered from the pause overlay or the command line, left by Esc.</summary>
public sealed class YardSessionTests : IDisposable
{
    /// <summary>
    /// Only a path so far; the folder is left for TryClaim to make. The new Guid keeps test runs
    /// out of each other's saves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wreckworks-yard-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws for a missing folder, which would happen if a test failed before
        // claiming it.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Puts each piece of the first pile 2 units past MaxZ, the limit of the character's movement,
    /// then runs three frames so that the stages can take note of it.
    /// </summary>
    private static void OpenSecondStage(GameScene yard)
    {
        var stages = yard.FindFirst<YardStages>()!;
        var edge = yard.FindFirst<CharacterMovement>()!.MaxZ;
        foreach (var piece in stages.piles[0].pieces) piece.Position = new Vector3(piece.Position.X, 0.5f, edge + 2f);
        yard.RunFrames(3, Program.FrameSeconds);
    }

    [Fact]
    public void TheYard_PlaysInPlaceOfTheGame_AndLeavingIt_GoesBackToTheSameGame()
    {
        var log = new GameLog();
        Assert.True(SaveFolder.TryClaim(_folder, out var folder, out var error), error);
        using (folder)
        {
            Assert.True(GameSession.TryStart(folder, log, new CommandLineOptions(), out var session, out error), error);
            using (session)
            {
                var game = session.Scene;
                game.RunFrames(30, Program.FrameSeconds);
                game.Store.SetInt(StackControl.GoldCountKey, 12);
                var replaced = new List<GameScene>();
                // Subscribed after the start, so the list holds only the switches made below.
                session.SceneReplaced += replaced.Add;

                session.EnterYard();
                var yard = session.Scene;
                yard.RunFrames(30, Program.FrameSeconds);
                OpenSecondStage(yard);
                // Read now, because the session has left the yard and entered it again by the time
                // of the asserts.
                var inYard = session.InYard;
                session.LeaveYard();
                var back = session.Scene;
                // A second call with the game already back must do nothing; otherwise the list of
                // replaced scenes would have a fourth entry.
                session.LeaveYard();
                session.EnterYard();
                var again = session.Scene;
                again.RunFrames(2, Program.FrameSeconds);

                Assert.True(inYard);
                Assert.NotSame(game, yard);
                Assert.IsType<KeyPrefixStore>(yard.Store);
                Assert.Same(game, back);
                Assert.Equal(12, back.Store.GetInt(StackControl.GoldCountKey));
                // The yard's stage sits in the shared save under a key of its own, while the
                // game's Stage still reads 0, so neither overwrites the other.
                Assert.Equal(2, back.Store.GetInt("YardStage"));
                Assert.Equal(0, back.Store.GetInt("Stage"));
                Assert.Equal([yard, game, again], replaced);
                Assert.NotSame(yard, again);
                // The yard scene is a new object, so its stage 2 can only have come from the save.
                Assert.Equal(2, again.FindFirst<YardStages>()!.Stage);
                Assert.True(log.Contains("Entered the bulldozer yard"));
                Assert.True(log.Contains("Left the bulldozer yard"));
            }
        }
    }

    [Fact]
    public void StartedInTheYard_TheGameIsBuiltFromTheSave_OnlyWhenTheYardIsLeft()
    {
        var log = new GameLog();
        Assert.True(SaveFolder.TryClaim(_folder, out var folder, out var error), error);
        using (folder)
        {
            Assert.True(GameSession.TryStart(folder, log, new CommandLineOptions { Yard = true }, out var session, out error), error);
            using (session)
            {
                var yard = session.Scene;
                yard.RunFrames(10, Program.FrameSeconds);
                // Taken before leaving: the yard scene has no StackControl, while the game scene
                // built afterwards has one.
                var started = (session.InYard, yard.FindFirst<StackControl>());
                session.LeaveYard();
                var game = session.Scene;
                game.RunFrames(10, Program.FrameSeconds);

                Assert.Equal((true, (StackControl?)null), started);
                Assert.False(session.InYard);
                Assert.NotNull(game.FindFirst<StackControl>());
                Assert.IsNotType<KeyPrefixStore>(game.Store);
            }
        }
    }
}
