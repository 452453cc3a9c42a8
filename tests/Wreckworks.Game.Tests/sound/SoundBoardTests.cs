/*
 * Checks the sound board's own rules by calling its methods directly and reading the one-shots
 * waiting on its effects source. Heard.Take empties that source as it reads, so each take holds
 * only what was asked since the one before. The level chime plays on a source of its own and is
 * checked through its play state instead. Time passes only when a test runs the scene, which is
 * how the intervals and delays are measured.
 */
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Sound;
using Wreckworks.Game.Tests.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Sound;

public sealed class SoundBoardTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// The board is built without a stack, so no gold count can add coins, and one frame is run to
    /// let it come up before a test uses it.
    /// </summary>
    private static (GameScene Scene, SoundBoard Board) Board()
    {
        var scene = new GameScene();
        var board = SoundBuilder.BuildBoard(scene, null);
        scene.RunFrame(Frame);
        return (scene, board);
    }

    [Theory]
    [InlineData("part freed", "Crunch")]
    [InlineData("picked up", "Pop")]
    [InlineData("sold", "Coin")]
    [InlineData("gold paid", "Coin")]
    [InlineData("site built", "Chime")]
    public void EachMoment_AsksForItsClip_Once(string moment, string clip)
    {
        var (_, board) = Board();

        // A moment missing from this switch sounds nothing, so its row fails at the assertion with
        // an empty list.
        switch (moment)
        {
            case "part freed": board.PartFreed(); break;
            case "picked up": board.PickedUp(); break;
            case "sold": board.Sold(); break;
            case "gold paid": board.GoldPaid(); break;
            case "site built": board.SiteCompleted(finishedLevel: false); break;
        }

        Assert.Equal([clip], Heard.Take(board.effects));
    }

    [Fact]
    public void PartsBreakingEveryFrame_CrunchAtMostOncePerInterval_ButKeepCrunching()
    {
        var (scene, board) = Board();

        // Ten parts a frame for two seconds, as a collapse frees them.
        var heard = Heard.Over(scene, board.effects, 100, Frame, () =>
        {
            for (var k = 0; k < 10; k++) board.PartFreed();
        });

        var times = heard.Select(h => h.Time).ToList();
        Assert.All(heard, h => Assert.Equal("Crunch", h.Clip));
        // The small tolerance takes up rounding in the summed game time.
        for (var i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= board.crunchInterval - 1e-6, $"crunches {times[i] - times[i - 1]:0.000} s apart");
        // The lower bound catches a board that falls silent under constant breaking. The upper one
        // allows a crunch at the start and one per full interval after it: an interval of 0.1 s
        // would allow 20 + 1 = 21 in the two seconds.
        Assert.InRange(times.Count, 10, (int)(2f / board.crunchInterval) + 1);
    }

    [Fact]
    public void Crunches_VaryInTakeAndPitch_WithinTheSpread_AndTheGamesOwnDrawsStayAsTheyWere()
    {
        var (scene, board) = Board();
        // A new scene's random numbers start alike, so its first draw is the one the board's scene
        // must still have to give at the end.
        var gameDraws = new GameScene().Random;
        var shots = new List<Engine.Audio.OneShot>();

        for (var i = 0; i < 40; i++)
        {
            board.PartFreed();
            shots.AddRange(board.effects.PendingOneShots);
            board.effects.ClearPendingOneShots();
            // One frame longer than the interval, so no crunch is held back and 40 parts give 40
            // shots.
            scene.RunFrame(board.crunchInterval + Frame);
        }

        Assert.Equal(40, shots.Count);
        Assert.All(shots, s => Assert.InRange(s.Pitch, 1f - board.crunchPitchSpread, 1f + board.crunchPitchSpread));
        Assert.True(shots.Select(s => s.Variant).Distinct().Count() >= 4, "the crunches keep to a few takes");
        Assert.True(shots.Select(s => s.Pitch).Distinct().Count() >= 20, "the crunches keep to a few pitches");
        // The board draws from its own random numbers: the scene's, which the game's play rests on, are untouched.
        Assert.Equal(gameDraws.Value, scene.Random.Value);
    }

    [Fact]
    public void ItemsTakenInTheSameMoment_PopOnce_AndLaterOnesPopAgain()
    {
        var (scene, board) = Board();

        for (var k = 0; k < 6; k++) board.PickedUp();
        var first = Heard.Take(board.effects);
        scene.RunSeconds(0.1f, Frame);
        board.PickedUp();

        Assert.Equal(["Pop"], first);
        Assert.Equal(["Pop"], Heard.Take(board.effects));
    }

    [Fact]
    public void TheSiteThatFinishesItsLevel_ChimesAndIsAnsweredByAHigherChime()
    {
        var (scene, board) = Board();

        board.SiteCompleted(finishedLevel: true);
        Assert.Equal(["Chime"], Heard.Take(board.effects));
        // Stops 0.1 s short of the delay; the 0.15 s after the check then carries the scene just
        // past it.
        scene.RunSeconds(board.levelChimeDelay - 0.1f, Frame);
        Assert.False(board.levelChime.IsPlaying);
        scene.RunSeconds(0.15f, Frame);

        Assert.True(board.levelChime.IsPlaying);
        Assert.Equal(GameSounds.Chime, board.levelChime.Clip);
        Assert.True(board.levelChime.Pitch > 1.2f);
    }

    [Fact]
    public void ASiteThatLeavesOthersToBuild_GetsNoLevelChime()
    {
        var (scene, board) = Board();

        board.SiteCompleted(finishedLevel: false);
        scene.RunSeconds(1f, Frame);

        Assert.False(board.levelChime.IsPlaying);
        // The play count shows that the chime never started, while IsPlaying would also be false
        // for one that had already ended.
        Assert.Equal(0, board.levelChime.PlayVersion);
    }

    [Fact]
    public void TheBoard_IsFoundInItsOwnSceneOnly_AndNotOnceSwitchedOff()
    {
        var (scene, board) = Board();
        var other = new GameScene();

        Assert.Same(board, SoundBoard.Of(scene));
        Assert.Null(SoundBoard.Of(other));
        board.GameObject.SetActive(false);
        Assert.Null(SoundBoard.Of(scene));
    }

    [Fact]
    public void GoldLeavingTheCount_SoundsACoin_GoldComingInDoesNot()
    {
        var game = PlayFixture.Create(TestLevels.Create().Write("A", TestLevels.Level("Pay", [1])).Folder, ["A"]).Started();
        var board = SoundBuilder.BuildBoard(game.Scene, game.Stack);
        game.Scene.RunFrame(PlayFixture.Frame);

        // The count is changed directly, without GoldPaid, so the board has to notice the change
        // on the stack it was built with.
        game.Stack.GoldCount += 10;
        game.Scene.RunFrame(PlayFixture.Frame);
        var afterIncome = Heard.Take(board.effects);
        // Three gold leaving in one frame sound one coin, and the idle frame after it adds none.
        game.Stack.GoldCount -= 3;
        game.Scene.RunFrame(PlayFixture.Frame);
        var afterPaying = Heard.Take(board.effects);
        game.Scene.RunFrame(PlayFixture.Frame);

        Assert.Empty(afterIncome);
        Assert.Equal(["Coin"], afterPaying);
        Assert.Empty(Heard.Take(board.effects));
    }
}
