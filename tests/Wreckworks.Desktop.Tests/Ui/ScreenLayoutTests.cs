/*
 * Runs whole game scenes without a window and checks the rectangles of what they would show.
 * Screens builds the scene for each View once; the test then resizes it, runs a few frames,
 * collects the interface's draw items and lays the world labels round them. That order matters,
 * because the label layout takes the finished interface as its input. The scene is shared and
 * moves on a little with each window size, so what it shows must hold for some frames after it is
 * built.
 */
using System.Numerics;
using Wreckworks.Desktop.Ui;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop.Tests.Ui;

/// <summary>
/// Lays out the screens a player meets, as the window would, at a portrait, a small and a large landscape window:
/// the world's labels (<see cref="WorldLabelLayout"/>) and the interface's texts and buttons
/// (<see cref="ScreenTextLayout"/>), measured in the label face, and checks their rectangles: on the screen, none over
/// another, and the names of the places in view never left out.
/// </summary>
public sealed class ScreenLayoutTests(ScreenLayoutTests.Screens screens) : IClassFixture<ScreenLayoutTests.Screens>
{
    /// <summary>
    /// A new value also needs a branch of its own in Screens.Build, whose default branch brings up
    /// the reward panel.
    /// </summary>
    public enum View
    {
        Base,
        LevelInPlay,
        LevelComplete,
        LevelCompleteOutInTheLevel,
        RewardPanel,
        Yard,
    }

    /// <summary>
    /// Slack in screen units, so rounding is not reported: a box that ends at 100.4 does not
    /// overlap one that starts at 100.
    /// </summary>
    private const float Tolerance = 0.5f;
    /// <summary>
    /// Written into the scene by Build and searched for by the test, so both must use this one
    /// text.
    /// </summary>
    private const string SaleCount = "+9";

    /// <summary>
    /// Six views at three window sizes give 18 cases.
    /// </summary>
    public static TheoryData<View, int, int> ViewsAndWindows()
    {
        var data = new TheoryData<View, int, int>();
        foreach (var view in Enum.GetValues<View>())
        {
            foreach (var (width, height) in new[] { (600, 900), (1280, 720), (1920, 1080) }) data.Add(view, width, height);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ViewsAndWindows))]
    public void NothingToRead_OverlapsAnotherOrLeavesTheScreen(View view, int width, int height)
    {
        var (scene, shown) = screens.For(view);
        var screen = new Vector2(width, height);
        Screen.Of(scene).Resize(width, height);
        // The screen arrows and the slid-in button find their places for this window.
        scene.RunFrames(3);
        var hud = new List<UiDrawItem>();
        UiScene.Of(scene).BuildFrame(screen, hud);
        var labels = new WorldLabelLayout(screens.Metrics);
        labels.Lay(scene, screen, hud);

        var readable = Readable(hud, screens.Metrics);
        // Problems are gathered and asserted once at the end, so one run shows all that is wrong
        // with a screen.
        var problems = new List<string>();
        foreach (var (name, box, _) in readable)
        {
            // A part wholly outside the screen is left alone, as nobody sees it; only one cut by
            // the edge is a problem.
            if (Touches(box, screen) && !Inside(box, screen)) problems.Add($"{name} {box} is cut by the screen's edge");
        }
        for (var i = 0; i < readable.Count; i++)
        {
            // Starts at i + 1, so a pair is compared once and a part never with itself.
            for (var j = i + 1; j < readable.Count; j++)
            {
                var (a, b) = (readable[i], readable[j]);
                // A caption lies on its button on purpose. Such pairs are known by one being a
                // child of the other in the scene.
                if (Nested(a.Rect, b.Rect)) continue;
                if (Overlap(a.Box, b.Box)) problems.Add($"{a.Name} {a.Box} overlaps {b.Name} {b.Box}");
            }
        }
        var placed = labels.Labels;
        for (var i = 0; i < placed.Count; i++)
        {
            var label = placed[i];
            if (!Inside(label.Box, screen)) problems.Add($"label \"{label.Label.Text}\" {label.Box} leaves the screen");
            for (var j = i + 1; j < placed.Count; j++)
            {
                if (Overlap(label.Box, placed[j].Box)) problems.Add($"label \"{label.Label.Text}\" overlaps label \"{placed[j].Label.Text}\"");
            }
            foreach (var part in labels.Interface)
            {
                if (Overlap(label.Box, part)) problems.Add($"label \"{label.Label.Text}\" {label.Box} lies under the interface's {part}");
            }
        }
        // A label may be moved away from its point, so the names are matched by text and not by
        // position.
        foreach (var (text, at) in PlacesInView(scene, screen))
        {
            if (!placed.Any(p => p.Label.Text == text)) problems.Add($"\"{text}\" at {at} is in view but left out");
        }
        // Without this check an empty screen would pass, since nothing on it could overlap: the
        // words prove that the scene reached its moment.
        foreach (var words in shown)
        {
            if (!readable.Any(r => r.Text == words) && !placed.Any(p => p.Label.Text == words)) problems.Add($"\"{words}\" is not on the screen");
        }

        // When the text was not placed, FirstOrDefault gives an entry whose Label is null, and
        // that is how the check below tells missing from found.
        var sign = placed.FirstOrDefault(p => p.Label.Text == Balance.Exchange.Sign);
        var sale = placed.FirstOrDefault(p => p.Label.Text == SaleCount);
        // Y grows downwards, so "above" means that the count's bottom is no greater than the
        // sign's top. A missing count is a problem too, but only while the sign itself is placed.
        if (view == View.Base && sign.Label is not null && (sale.Label is null || sale.Box.Bottom > sign.Box.Y + Tolerance))
        {
            problems.Add($"the sale's count {sale.Box} does not rise clear above the sign {sign.Box}");
        }
        Assert.True(problems.Count == 0, $"{view} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    private readonly record struct ReadablePart(string Name, UiScreenRect Box, UiRect Rect)
    {
        /// <summary>
        /// Stays empty for button faces and for the entries about spilling words, so the search for
        /// expected words only matches real texts.
        /// </summary>
        public string Text { get; init; } = "";
    }

    // The interface's words and buttons that can be seen: a text by its letters (and the button it sits on), a button
    // by its face. Words must stay inside the button they sit on.
    private static List<ReadablePart> Readable(List<UiDrawItem> hud, TextMetrics metrics)
    {
        var parts = new List<ReadablePart>();
        foreach (var item in hud)
        {
            // Faded out or without area: nothing to see, so nothing to overlap.
            if (item.Alpha <= 0.001f || item.Screen.Width <= 0f || item.Screen.Height <= 0f) continue;
            if (item.Button is not null && item.Image is not null) parts.Add(new ReadablePart(item.Rect.GameObject.Name, item.Screen, item.Rect));
            if (item.Text is not { Text.Length: > 0 } text) continue;
            // The box of the letters as they are laid out, not the item's own rectangle, which may
            // hold empty space around them.
            var box = ScreenTextLayout.Place(item, text, metrics).Box;
            parts.Add(new ReadablePart($"\"{text.Text}\"", box, item.Rect) { Text = text.Text });
        }
        // A second pass over the finished list, because the button's face is searched for among
        // all draw items, wherever it stands in the order.
        foreach (var item in hud)
        {
            if (item.Text is not { Text.Length: > 0 } text || item.Alpha <= 0.001f || item.Screen.Width <= 0f) continue;
            var button = item.Rect.Transform.Parent?.GameObject.GetComponent<UiButton>();
            // The null test is needed: for a text whose parent is no button, null == null would
            // match the first item without a button. As it is, the result has a null Rect and the
            // text is skipped.
            var face = hud.FirstOrDefault(h => h.Button is not null && h.Button == button);
            if (button is null || face.Rect is null) continue;
            var box = ScreenTextLayout.Place(item, text, metrics).Box;
            if (!Within(box, face.Screen)) parts.Add(new ReadablePart($"\"{text.Text}\" spilling over its button {face.Screen}", box, item.Rect));
        }
        return parts;
    }

    // The names of the places whose point is on the screen: those may move aside, never be left out.
    private static IEnumerable<(string Text, Vector2 At)> PlacesInView(GameScene scene, Vector2 screen)
    {
        var drawables = Drawables.Of(scene);
        var camera = drawables.MainCamera!;
        foreach (var label in drawables.WorldTexts)
        {
            // Labels below the priority of a place may be left out when there is no room, so they
            // are not demanded here.
            if (label.Priority < Balance.LabelPriority.Place || label.Text.Length == 0) continue;
            if (CanvasGroup.EffectiveAlpha(label.Transform) <= 0.001f) continue;
            var p = camera.WorldToScreenPoint(label.Transform.Position, screen);
            // The depth test comes first because a point behind the camera can also project to a
            // position inside the screen.
            if (p.Z > camera.Near && p.X >= 0f && p.Y >= 0f && p.X <= screen.X && p.Y <= screen.Y) yield return (label.Text, new Vector2(p.X, p.Y));
        }
    }

    private static bool Nested(UiRect a, UiRect b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    /// <summary>
    /// Shrinks the test by the tolerance, while Within widens the outer box by it; both lean
    /// towards reporting nothing in a close case.
    /// </summary>
    private static bool Overlap(UiScreenRect a, UiScreenRect b) =>
        a.X < b.Right - Tolerance && a.Right > b.X + Tolerance && a.Y < b.Bottom - Tolerance && a.Bottom > b.Y + Tolerance;

    private static bool Touches(UiScreenRect box, Vector2 screen) => box.Right > 0f && box.Bottom > 0f && box.X < screen.X && box.Y < screen.Y;

    private static bool Inside(UiScreenRect box, Vector2 screen) => Within(box, UiScreenRect.FromScreen(screen));

    private static bool Within(UiScreenRect box, UiScreenRect outer) =>
        box.X >= outer.X - Tolerance && box.Y >= outer.Y - Tolerance && box.Right <= outer.Right + Tolerance && box.Bottom <= outer.Bottom + Tolerance;

    /// <summary>Each screen's scene, built and brought to its moment once and shared by the three window sizes.</summary>
    public sealed class Screens
    {
        /// <summary>
        /// xUnit makes one fixture for the whole test class, so what is stored here lasts through
        /// all its cases.
        /// </summary>
        private readonly Dictionary<View, (GameScene Scene, string[] Shown)> _built = new();

        /// <summary>
        /// Loaded from the test's output folder, so the font file has to be copied there by the
        /// build.
        /// </summary>
        internal TextMetrics Metrics { get; } = TextMetrics.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf"), 72);

        public (GameScene Scene, string[] Shown) For(View view)
        {
            // Hands out the live scene and not a copy: the size and the frames of one case carry
            // over to the next. If Build throws, nothing is stored and the next case builds again.
            if (!_built.TryGetValue(view, out var built)) _built[view] = built = Build(view);
            return built;
        }

        private static (GameScene, string[]) Build(View view)
        {
            if (view == View.Yard)
            {
                var yardScene = new GameScene();
                var yard = YardBuilder.Build(yardScene);
                yardScene.RunFrames(2);
                // The longer of the switch button's two texts.
                yard.MachineSwitch.Switch();
                // Gives the button time to show its new text, which is the one returned as
                // expected.
                yardScene.RunFrames(2);
                return (yardScene, ["Drive the bulldozer"]);
            }
            var scene = new GameScene(new SceneOptions { Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate) });
            var world = WorldBuilder.Build(scene);
            scene.RunFrames(2);
            // Waits for the level to be built, for at most 600 frames, which is 10 seconds of game
            // time, so a level that never finishes cannot hang the test.
            for (var i = 0; i < 600 && world.LevelManager.IsBuildingLevel; i++) scene.RunFrame(1f / 60f);
            switch (view)
            {
                case View.Base:
                    // A stash's badge at the top right, as when the vehicle stands in it.
                    var fill = world.SawmillPlot.Plot.Fill;
                    fill.GameObject.SetActive(true);
                    fill.InitializeCircleUI(10, 7);
                    scene.RunSeconds(4f);
                    // The count of a sale at the exchange, over its sign.
                    world.Exchange.collectedText!.Text = SaleCount;
                    // Set after the four seconds have run, so only the test's own few frames pass
                    // before the count is looked for.
                    world.Exchange.textGroup!.Alpha = 1f;
                    return (scene, [Balance.Factory.FillCaption]);
                case View.LevelInPlay:
                    AutoplayPilot.Attach(world);
                    // Until the first parcel is cleared and a site shows what it needs.
                    var sites = scene.Objects.Select(o => o.GetComponent<BuildArea>()).OfType<BuildArea>().ToList();
                    // Plays until some site shows an active text, for at most 6000 frames or 100
                    // seconds of game time.
                    for (var i = 0; i < 6000 && !sites.Any(s => s.textList.Any(t => t.GameObject.ActiveInHierarchy)); i++) scene.RunFrame(1f / 60f);
                    scene.RunSeconds(0.5f);
                    // Read after the last half second, so the word is what the site shows then and
                    // not what ended the loop. One such text is enough.
                    return (scene, [.. sites.SelectMany(s => s.textList).Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Text).Take(1)]);
                case View.LevelComplete:
                    scene.RunSeconds(3f);
                    // Ends the level by a direct call, without playing it through. The vehicle is
                    // then set down near the let's-go spot, where that spot's label is expected as
                    // well as the button.
                    world.LevelManager.LevelCompletedOperations();
                    world.Vehicle.Transform.Position = Balance.LetsGo.Position - new Vector3(2f, 0f, 6f);
                    scene.RunSeconds(5f);
                    return (scene, [Balance.NextLevelButton.Text, Balance.LetsGo.Label]);
                case View.LevelCompleteOutInTheLevel:
                    // Out in the level after the first seconds the button is half shown.
                    scene.RunSeconds(3f);
                    world.LevelManager.LevelCompletedOperations();
                    // Far from the let's-go spot, so unlike the view above only the button's text
                    // is demanded.
                    world.Vehicle.Transform.Position = Balance.Levels.Center + new Vector3(0f, 0f, 12f);
                    scene.RunSeconds(5f);
                    return (scene, [Balance.NextLevelButton.Text]);
                default:
                    world.RewardPanel.Show(50f);
                    scene.RunSeconds(2f);
                    return (scene, [Balance.Rewards.Title]);
            }
        }
    }
}
