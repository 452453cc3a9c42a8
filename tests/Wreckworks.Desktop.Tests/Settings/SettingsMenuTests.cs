/*
 * Drives the settings menu without a window, by key commands, clicks, hovering and the volume
 * slider. The menu holds its page, its selected row and the current settings; each key, click or
 * slider move returns a MenuResult that tells the caller what to carry out, with None when there
 * is nothing to do. The helpers walk from the pause page to the settings page and on to the reset
 * confirmation, so the tests that need those pages reach them by the same key presses as a player.
 */
using Wreckworks.Desktop.Settings;

namespace Wreckworks.Desktop.Tests.Settings;

public sealed class SettingsMenuTests
{
    /// <summary>
    /// Checks each step on the way, so broken navigation fails here and not as a puzzling error in
    /// the test that called it.
    /// </summary>
    private static SettingsMenu OnSettingsPage(PlayerSettings? settings = null)
    {
        var menu = new SettingsMenu(settings ?? new PlayerSettings());
        menu.Open();
        Select(menu, MenuItemId.OpenSettings);
        Assert.Equal(MenuResult.None, menu.Press(MenuCommand.Activate));
        Assert.Equal(MenuPage.Settings, menu.Page);
        return menu;
    }

    /// <summary>
    /// Presses Down at most once per row, so an id that is not on the page ends in the failed
    /// assertion below and not in an endless loop.
    /// </summary>
    private static void Select(SettingsMenu menu, MenuItemId id)
    {
        for (var i = 0; i < menu.Items.Count && menu.Items[menu.Selected].Id != id; i++) menu.Press(MenuCommand.Down);
        Assert.Equal(id, menu.Items[menu.Selected].Id);
    }

    private static SettingsMenu OnConfirmPage()
    {
        var menu = OnSettingsPage();
        Select(menu, MenuItemId.ResetProgress);
        Assert.Equal(MenuResult.None, menu.Press(MenuCommand.Activate));
        Assert.Equal(MenuPage.ConfirmReset, menu.Page);
        return menu;
    }

    [Fact]
    public void ResetProgress_AsksFirst_WithKeepingTheProgressSelected()
    {
        var menu = OnConfirmPage();

        // The order matters beyond this test: the mouse test clicks row 0 to cancel and row 1 to
        // confirm.
        Assert.Equal([MenuItemId.CancelReset, MenuItemId.ConfirmReset], menu.Items.Select(i => i.Id));
        Assert.Equal(MenuItemId.CancelReset, menu.Items[menu.Selected].Id);
        // A second Enter, as a player hammering the key would, keeps the progress.
        Assert.Equal(MenuResult.None, menu.Press(MenuCommand.Activate));
        Assert.Equal(MenuPage.Settings, menu.Page);
        // Leaving the confirmation puts the selection back on the row that led to it, not on the
        // top of the page.
        Assert.Equal(MenuItemId.ResetProgress, menu.Items[menu.Selected].Id);
    }

    [Fact]
    public void ResetProgress_IsAskedFor_OnlyAfterTheConfirmation()
    {
        var menu = OnConfirmPage();

        Assert.Equal(MenuResult.None, menu.Press(MenuCommand.Down));
        Assert.Equal(MenuResult.ResetProgress, menu.Press(MenuCommand.Activate));
        // Back on the pause page for the next time the game pauses.
        Assert.Equal(MenuPage.Pause, menu.Page);
    }

    /// <summary>
    /// Back leaves the question unanswered and returns to the settings. The other keys may at most
    /// move the selection, and without Activate that resets nothing.
    /// </summary>
    [Theory]
    [InlineData(MenuCommand.Back, MenuPage.Settings)]
    [InlineData(MenuCommand.Left, MenuPage.ConfirmReset)]
    [InlineData(MenuCommand.Right, MenuPage.ConfirmReset)]
    [InlineData(MenuCommand.Up, MenuPage.ConfirmReset)]
    public void ConfirmationPage_KeepsTheProgress_ForAnyOtherKey(MenuCommand command, MenuPage page)
    {
        var menu = OnConfirmPage();

        Assert.Equal(MenuResult.None, menu.Press(command));

        Assert.Equal(page, menu.Page);
    }

    [Fact]
    public void ConfirmationPage_ByMouse_ResetsOnlyOnTheResetRow()
    {
        var menu = OnConfirmPage();

        Assert.Equal(MenuResult.None, menu.Click(0));
        Assert.Equal(MenuPage.Settings, menu.Page);
        // The row is looked up by its id, so adding or moving rows on the settings page does not
        // break this test.
        menu.Click(menu.Items.Select(i => i.Id).ToList().IndexOf(MenuItemId.ResetProgress));
        Assert.Equal(MenuPage.ConfirmReset, menu.Page);
        // The page has only two rows, so row 7 does not exist. The click is ignored and the
        // question stays open, which lets the next click still confirm.
        Assert.Equal(MenuResult.None, menu.Click(7));
        Assert.Equal(MenuResult.ResetProgress, menu.Click(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ControlsPage_ListsTheTestingKeys_OnlyInADevelopmentRun(bool development)
    {
        var menu = new SettingsMenu(new PlayerSettings(), development);

        var testing = menu.Controls.Where(row => row.Action.StartsWith("Testing", StringComparison.Ordinal)).Select(row => row.Input);
        // The keys are compared in the order they are listed; without the development flag not one
        // row may start with "Testing".
        Assert.Equal(development ? ["G", "L", "W", "F2", "S"] : [], testing);
        Assert.Contains(menu.Controls, row => row.Action == "Yard: back up the bulldozer" && row.Input == "hold REVERSE");
    }

    [Fact]
    public void Back_WalksUpThePages_AndResumesFromThePausePage()
    {
        var menu = OnSettingsPage();
        Select(menu, MenuItemId.Controls);
        menu.Press(MenuCommand.Activate);
        Assert.Equal(MenuPage.Controls, menu.Page);

        Assert.Equal(MenuResult.None, menu.Press(MenuCommand.Back));
        Assert.Equal(MenuPage.Settings, menu.Page);
        // Each step back selects the row through which the page was entered.
        Assert.Equal(MenuItemId.Controls, menu.Items[menu.Selected].Id);
        Assert.Equal(MenuResult.None, menu.Press(MenuCommand.Back));
        Assert.Equal(MenuPage.Pause, menu.Page);
        Assert.Equal(MenuResult.Resume, menu.Press(MenuCommand.Back));
    }

    [Fact]
    public void PausePage_ResumesEntersTheYardAndQuits()
    {
        // One menu serves the whole test because resuming, entering the yard and quitting are only
        // reported; the menu itself stays on the pause page. Its rows are resume 0, settings 1,
        // yard 2 and quit 3. A click also selects its row: after Click(3), Up lands on the yard,
        // then on the settings, then on row 0, and a fourth Up wraps round to quit.
        var menu = new SettingsMenu(new PlayerSettings());
        menu.Open();

        Assert.Equal(MenuResult.Resume, menu.Press(MenuCommand.Activate));
        Assert.Equal(MenuResult.EnterYard, menu.Click(2));
        Assert.Equal("Bulldozer yard", menu.Items[2].Label);
        Assert.Equal(MenuResult.Quit, menu.Click(3));
        Assert.Equal(MenuResult.None, menu.Press(MenuCommand.Up));
        Assert.Equal(MenuItemId.BulldozerYard, menu.Items[menu.Selected].Id);
        menu.Press(MenuCommand.Up);
        Assert.Equal(MenuItemId.OpenSettings, menu.Items[menu.Selected].Id);
        // Up from the first row wraps to the last.
        menu.Press(MenuCommand.Up);
        menu.Press(MenuCommand.Up);
        Assert.Equal(MenuItemId.Quit, menu.Items[menu.Selected].Id);
    }

    /// <summary>
    /// Activate, Left and Right all flip a toggle, whichever way it stands; each row here tries a
    /// different one of them.
    /// </summary>
    [Theory]
    [InlineData(MenuItemId.Sound, MenuCommand.Activate)]
    [InlineData(MenuItemId.Fullscreen, MenuCommand.Right)]
    [InlineData(MenuItemId.FrameStats, MenuCommand.Left)]
    public void Toggles_FlipTheirSettingAndSayOnOrOff(MenuItemId row, MenuCommand command)
    {
        var menu = OnSettingsPage();
        Select(menu, row);
        // Can be compared later because a change gives the menu new settings and leaves this value
        // as it was.
        var before = menu.Settings;

        Assert.Equal(MenuResult.SettingsChanged, menu.Press(command));

        var after = menu.Settings;
        Assert.NotEqual(before, after);
        // With the three switches put back, the rest must equal the old settings, so a toggle that
        // also touched the volume or the window would fail here.
        Assert.Equal(before, after with { SoundOn = before.SoundOn, Fullscreen = before.Fullscreen, ShowFrameStats = before.ShowFrameStats });
        var value = menu.Items[menu.Selected].Value;
        var on = row switch { MenuItemId.Sound => after.SoundOn, MenuItemId.Fullscreen => after.Fullscreen, _ => after.ShowFrameStats };
        Assert.Equal(on ? "On" : "Off", value);
        Assert.Equal(MenuResult.SettingsChanged, menu.Press(command));
        Assert.Equal(before, menu.Settings);
    }

    /// <summary>
    /// A step is 0.1. From 0.05 a step down would give -0.05, so it ends at 0 instead. The result
    /// is compared to five decimals because steps in float do not land exactly on the decimal
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0.8f, MenuCommand.Right, 0.9f, "90 %")]
    [InlineData(0.8f, MenuCommand.Left, 0.7f, "70 %")]
    [InlineData(0.3f, MenuCommand.Left, 0.2f, "20 %")]
    [InlineData(0.05f, MenuCommand.Left, 0f, "0 %")]
    public void Volume_MovesByWholeSteps(float start, MenuCommand command, float expected, string shown)
    {
        var menu = OnSettingsPage(new PlayerSettings { Volume = start });
        Select(menu, MenuItemId.Volume);

        Assert.Equal(MenuResult.SettingsChanged, menu.Press(command));

        Assert.Equal(expected, menu.Settings.Volume, 5);
        Assert.Equal(shown, menu.Items[menu.Selected].Value);
    }

    /// <summary>
    /// At either end the press changes nothing and returns None, so the caller is not told of a
    /// change that did not happen.
    /// </summary>
    [Theory]
    [InlineData(1f, MenuCommand.Right)]
    [InlineData(0f, MenuCommand.Left)]
    public void Volume_StopsAtItsEnds(float start, MenuCommand command)
    {
        var menu = OnSettingsPage(new PlayerSettings { Volume = start });
        Select(menu, MenuItemId.Volume);

        Assert.Equal(MenuResult.None, menu.Press(command));
        Assert.Equal(start, menu.Settings.Volume);
    }

    [Fact]
    public void VolumeSlider_SetsTheVolumeFromThePointer_AndTurnsTheSoundOn()
    {
        var menu = OnSettingsPage(new PlayerSettings { SoundOn = false });

        // The pointer's value snaps to the nearest tenth: 0.42 becomes 0.4. The later 0.41 gives
        // 0.4 again and so counts as no change, 3 is clamped to 1, and NaN, which no range check
        // can place, is ignored.
        Assert.Equal(MenuResult.SettingsChanged, menu.SetVolume(0.42f));
        Assert.Equal(0.4f, menu.Settings.Volume, 5);
        Assert.True(menu.Settings.SoundOn);
        Assert.Equal(0.4f, menu.Settings.EffectiveVolume, 5);
        Assert.Equal(MenuResult.None, menu.SetVolume(0.41f));
        Assert.Equal(MenuResult.SettingsChanged, menu.SetVolume(3f));
        Assert.Equal(1f, menu.Settings.Volume);
        Assert.Equal(MenuResult.None, menu.SetVolume(float.NaN));
    }

    /// <summary>
    /// EffectiveVolume is 0 while the sound is off, but Volume keeps its 0.6, so switching the
    /// sound on again restores the old loudness.
    /// </summary>
    [Fact]
    public void SoundOff_SilencesWithoutForgettingTheVolume()
    {
        var settings = new PlayerSettings { Volume = 0.6f, SoundOn = false };

        Assert.Equal(0f, settings.EffectiveVolume);
        Assert.Equal(0.6f, (settings with { SoundOn = true }).EffectiveVolume);
    }

    [Fact]
    public void Hover_AndClick_IgnoreRowsOutsideThePage()
    {
        var menu = new SettingsMenu(new PlayerSettings());
        menu.Open();

        menu.Hover(2);
        Assert.Equal(2, menu.Selected);
        // Valid rows run from 0 to Items.Count - 1. One below and one above must both leave row 2
        // selected.
        menu.Hover(-1);
        menu.Hover(menu.Items.Count);
        Assert.Equal(2, menu.Selected);
        Assert.Equal(MenuResult.None, menu.Click(menu.Items.Count));
    }
}
