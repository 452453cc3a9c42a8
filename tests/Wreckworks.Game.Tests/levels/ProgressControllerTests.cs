/*
 * Drives a ProgressController through RewardFixture and checks it at set moments of a showing. A
 * test seeds the store through WithSaved, calls ShowProgressItem with an increase, then steps 0.02
 * s frames through half a second of pause and one second of counting, after which one of two
 * buttons appears. Runs of 1.6 s therefore land just past the end at 1.5 s. The store keeps the
 * old percentage during the showing and changes on a button's click, so it matters whether an
 * assertion on it stands before or after the tap.
 */
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>The reward's count-up, its silhouette, the button it offers, what the buttons save and the item index's wrap.</summary>
public sealed class ProgressControllerTests
{
    /// <summary>
    /// The values go in after Create has already run a frame, so these tests rely on
    /// ShowProgressItem reading the store when it is called, not on what was read at start-up.
    /// </summary>
    private static RewardFixture WithSaved(float percentage, int item = 0)
    {
        var fixture = RewardFixture.Create();
        fixture.Store.SetFloat(PlayerPrefKeys.CurrentProgressPercentage, percentage);
        fixture.Store.SetInt(PlayerPrefKeys.CurrentProgressItem, item);
        return fixture;
    }

    [Fact]
    public void Stored40_Plus30_CountsTo70OverOneSecondAfterAHalfSecondPause_RecedesTheSilhouette_AndKeeps70()
    {
        var game = WithSaved(40f);

        game.Progress.ShowProgressItem(30f);

        // No frame has run yet: the opening state is set inside the call. The silhouette covers
        // what is still missing, so 40% leaves 1 - 40 / 100 = 0.6.
        Assert.True(game.PanelShows);
        Assert.Equal("40%", game.Progress.percentageText.Text);
        Assert.Equal(0.6f, game.Progress.silhouetteImage.FillAmount, 4);
        var labels = new List<float>();
        var fills = new List<float>();
        for (var t = 0f; t < 1.6f; t += RewardFixture.Frame)
        {
            game.Scene.RunFrame(RewardFixture.Frame);
            labels.Add(game.LabelPercent());
            fills.Add(game.Progress.silhouetteImage.FillAmount);
            // Here t is the time at which the frame began. The limit stays a little below the 1.5
            // s end so that float drift in the sum cannot make the check fail.
            if (t < 1.45f) Assert.False(game.CompleteOffered || game.NotCompleteOffered, $"a button showed at {t:0.00} s");
        }
        // 0.02 s frames: frame k ends at (k + 1) * 0.02 s.
        Assert.All(labels.Take(24), label => Assert.Equal(40f, label));
        Assert.All(fills.Take(24), fill => Assert.Equal(0.6f, fill, 4));
        // Index 49 is the frame ending at 1.0 s, halfway through the count. The wide ranges only
        // ask for a value strictly between start and end, so the easing may change without
        // breaking this.
        Assert.InRange(labels[49], 41f, 69f);
        Assert.InRange(fills[49], 0.31f, 0.59f);
        // Comparing a list with its own sorted copy allows repeated values but no step back.
        Assert.Equal(labels.OrderBy(l => l), labels);
        Assert.Equal(fills.OrderByDescending(f => f), fills);
        Assert.Equal(70f, labels[^1]);
        Assert.Equal(0.3f, fills[^1], 4);
        Assert.True(game.NotCompleteOffered);
        Assert.False(game.CompleteOffered);
        // The count is only shown so far; the tap below is what writes 70.
        Assert.Equal(40f, game.Store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));

        game.Tap(game.Progress.fillNotCompletedButton);

        Assert.Equal(70f, game.Store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));
        Assert.Equal(0, game.Store.GetInt(PlayerPrefKeys.CurrentProgressItem));
        Assert.False(game.PanelShows);
    }

    /// <summary>
    /// The sum decides, and the limit itself is excluded: 70 + 29.5 = 99.5 completes, 98.9 + 0.1 =
    /// 99 does not, and 50 + 49.01 = 99.01 just does.
    /// </summary>
    [Theory]
    [InlineData(70f, 29.5f, true)]
    [InlineData(70f, 29f, false)]
    [InlineData(98.9f, 0.1f, false)]
    [InlineData(50f, 49.01f, true)]
    [InlineData(0f, 100f, true)]
    [InlineData(0f, 25f, false)]
    public void AnEndAbove99_IsComplete_WhileExactly99IsNot(float stored, float increase, bool complete)
    {
        var game = WithSaved(stored);

        game.Progress.ShowProgressItem(increase);
        game.Run(1.6f);

        Assert.Equal(complete, game.Progress.fillFull);
        Assert.Equal(complete, game.CompleteOffered);
        Assert.Equal(!complete, game.NotCompleteOffered);
    }

    /// <summary>
    /// The label is not capped, 90 + 30 = 120, while the fill reads 0 where 1 - 1.2 would give
    /// -0.2.
    /// </summary>
    [Fact]
    public void AnEndAbove100_ShowsMoreThan100OnTheLabel_AndAnEmptySilhouette()
    {
        var game = WithSaved(90f);

        game.Progress.ShowProgressItem(30f);
        game.Run(1.6f);

        Assert.Equal("120%", game.Progress.percentageText.Text);
        Assert.Equal(0f, game.Progress.silhouetteImage.FillAmount);
        Assert.True(game.CompleteOffered);
    }

    [Fact]
    public void TheLabelBeforeTheFirstStep_ShowsTheStoredDecimals_ThenTheWholeNumber()
    {
        var game = WithSaved(37.5f);

        game.Progress.ShowProgressItem(10f);

        // The opening text prints the stored float as it is. One frame later the count is still in
        // its pause at 37.5, but the label is now written as a whole number, 38.
        Assert.Equal("37.5%", game.Progress.percentageText.Text);
        game.Scene.RunFrame(RewardFixture.Frame);
        Assert.Equal("38%", game.Progress.percentageText.Text);
    }

    [Fact]
    public void CompletingTheThirdOfThreeItems_StoresIndex3_AndTheNextLoadShowsTheFirstAt0()
    {
        var game = WithSaved(80f, item: 2);
        game.Progress.progressItems = ["First", "Second", "Third"];

        game.Progress.ShowProgressItem(25f);
        Assert.Equal("Third", game.Progress.coloredImage.Sprite);
        game.Run(1.6f);
        game.Tap(game.Progress.fillCompletedButton);

        // The saved index may stand one past the last item. It is brought back into range on
        // reading, in the controller's fields, and the last assertion shows that reading does not
        // write the wrapped 0 back.
        Assert.Equal(3, game.Store.GetInt(PlayerPrefKeys.CurrentProgressItem));
        Assert.Equal(0f, game.Store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));
        game.Progress.GetCurrentProgressItem();
        Assert.Equal(0, game.Progress.currentProgressItemID);
        Assert.Equal(0f, game.Progress.currentProgressPercentage);
        Assert.Equal("First", game.Progress.currentProgressItem);
        Assert.Equal("First", game.Progress.coloredImage.Sprite);
        Assert.Equal("First", game.Progress.silhouetteImage.Sprite);
        Assert.Equal(3, game.Store.GetInt(PlayerPrefKeys.CurrentProgressItem));
    }

    [Fact]
    public void AnIncompleteShowing_AfterACompleteOneThatWasNeverCleared_OffersOnlyTheNotCompleteButton()
    {
        var game = WithSaved(90f);
        game.Progress.ShowProgressItem(20f);
        game.Run(1.6f);
        Assert.True(game.Progress.fillFull);
        // The complete button's own step, without the clearing that the panel's claim adds after it.
        game.Progress.OnFillButtonClicked();

        // The click has reset the saved percentage, so this showing ends at 0 + 25 = 25. Since
        // fillFull was still true from before, the showing itself has to clear it or the wrong
        // button would appear.
        game.Progress.ShowProgressItem(25f);
        game.Run(1.6f);

        Assert.False(game.Progress.fillFull);
        Assert.False(game.CompleteOffered);
        Assert.True(game.NotCompleteOffered);
    }

    [Fact]
    public void BonusOps_HidesTheLabelAndBothButtons_AndShowsTheWholeColouredItem()
    {
        var game = WithSaved(95f);
        game.Progress.ShowProgressItem(10f);
        game.Run(1.6f);

        game.Progress.BonusOps();

        Assert.False(game.Progress.fillFull);
        Assert.False(game.Progress.percentageText.GameObject.ActiveSelf);
        Assert.False(game.CompleteOffered || game.NotCompleteOffered);
        Assert.Equal(0f, game.Progress.silhouetteImage.FillAmount);
    }

    /// <summary>
    /// The second showing ends at 10 + 20 = 30. The first would have ended at 70 about half a
    /// second into the second run, so a count left running would show up in the label or the fill.
    /// </summary>
    [Fact]
    public void AShowingStartedAgainMidCount_StartsFromTheStoredPercentage_AndOnlyItsOwnFillEnds()
    {
        var game = WithSaved(10f);
        game.Progress.ShowProgressItem(60f);
        game.Run(1f);

        game.Progress.ShowProgressItem(20f);
        game.Run(1.6f);

        Assert.Equal("30%", game.Progress.percentageText.Text);
        Assert.Equal(0.7f, game.Progress.silhouetteImage.FillAmount, 4);
    }
}
