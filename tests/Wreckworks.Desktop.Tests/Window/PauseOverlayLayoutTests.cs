/*
 * Checks that each listed pause menu page fits its window's height without shrinking more than it
 * must. The theory crosses four pages with five window shapes and runs both ordinary and
 * development menus, comparing the overlay's scale with the one UiScaler gives for the same
 * screen. The fact then pins one page that keeps that scale and one that has to drop below it.
 */
using System.Numerics;
using Wreckworks.Desktop.Settings;
using Wreckworks.Desktop.Window;
using Wreckworks.Engine.UI;

namespace Wreckworks.Desktop.Tests.Window;

public sealed class PauseOverlayLayoutTests
{
    public static TheoryData<MenuPage, int, int> PagesAndWindows()
    {
        var data = new TheoryData<MenuPage, int, int>();
        foreach (var page in new[] { MenuPage.Pause, MenuPage.Settings, MenuPage.Controls, MenuPage.ConfirmReset })
        {
            foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (640, 360), (720, 1280), (1000, 1000) })
            {
                data.Add(page, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PagesAndWindows))]
    public void EveryPage_FitsTheWindowsHeight_TitleToLastButton(MenuPage page, int width, int height)
    {
        // A development run's controls page lists the testing keys too, and is the longest page.
        foreach (var development in new[] { false, true })
        {
            var menu = new SettingsMenu(new PlayerSettings(), development);
            menu.Show(page);

            var screen = new Vector2(width, height);
            var own = UiScaler.ScaleFactor(screen, UiCanvas.DefaultReferenceResolution, UiScaleMode.ShorterSide, 0f);
            var ppu = PauseOverlay.PixelsPerUnit(menu, screen);
            // PageHeight is in interface units, so multiplying by pixels per unit gives the drawn
            // height. A shrunk page must still fill over nine tenths of the window: in 720 pixels,
            // more than 648.
            var drawn = PauseOverlay.PageHeight(menu) * ppu;

            Assert.True(drawn <= height, $"the page is {drawn} pixels tall in a window of {height}");
            // Shrunk only as far as needed: either at the interface's own scale, or just filling the window.
            Assert.True(MathF.Abs(ppu - own) < 1e-6f || drawn > height * 0.9f, $"scale {ppu} of {own}, {drawn} pixels of {height}");
        }
    }

    [Fact]
    public void APageThatFits_KeepsTheInterfacesOwnScale_WhileADevelopmentRunsControlsShrinkOnALandscapeWindow()
    {
        var screen = new Vector2(1280f, 720f);
        var settings = new SettingsMenu(new PlayerSettings());
        settings.Show(MenuPage.Settings);
        var controls = new SettingsMenu(new PlayerSettings(), development: true);
        controls.Show(MenuPage.Controls);

        // The reference's shorter side (1080) spans the window's (720).
        Assert.Equal(720f / 1080f, PauseOverlay.PixelsPerUnit(settings, screen), 4);
        // At 720 / 1080 a page taller than 1080 units would overflow 720 pixels, so the long
        // development list needs a smaller scale.
        Assert.True(PauseOverlay.PixelsPerUnit(controls, screen) < 720f / 1080f);
    }
}
