/*
 * Checks the reward panel at two scales. The keyboard, tap and naming tests use RewardFixture,
 * which builds the panel alone: they seed the store, call Panel.Show with an increase, run frames
 * and send input. The paint tests use StartGame, which builds the whole world from the shipped
 * assets, because a claim has to reach the vehicle's renderers. Starting a second game on the same
 * store stands for a restart, so the store is the only state carried from one to the other.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>The reward panel around the controller: its buttons, Esc and Enter, and the paint a claim puts on the vehicle.</summary>
public sealed class ProgressRewardPanelTests
{
    /// <summary>
    /// At 0.8 s the count is only 0.3 s in, yet closing stores the full result, 20 + 25 = 45, not
    /// the number on the label.
    /// </summary>
    [Fact]
    public void Esc_ClosesThePanelMidCount_KeepsTheIncrease_AndGivesEscBack()
    {
        var game = RewardFixture.Create();
        game.Store.SetFloat(PlayerPrefKeys.CurrentProgressPercentage, 20f);

        game.Panel.Show(25f);
        game.Run(0.8f);
        Assert.True(EscapeClaims.Of(game.Scene).IsClaimed);
        game.PressKey(Key.Escape);

        Assert.False(game.PanelShows);
        Assert.False(EscapeClaims.Of(game.Scene).IsClaimed);
        Assert.Equal(45f, game.Store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));
        // Runs past the moment the interrupted count would have finished, to show that it neither
        // reopens the panel nor brings up a button.
        game.Run(1f);
        Assert.False(game.PanelShows);
        Assert.False(game.CompleteOffered || game.NotCompleteOffered);
    }

    /// <summary>
    /// Closing with Esc saves the percentage but does not claim: 80 + 25 = 105 is stored above 100
    /// and the item index stays 0. The next showing starts from 105 and ends at 130.
    /// </summary>
    [Fact]
    public void Esc_OnACompleteShowing_KeepsItComplete_SoTheNextShowingOffersTheClaimAgain()
    {
        var game = RewardFixture.Create();
        game.Store.SetFloat(PlayerPrefKeys.CurrentProgressPercentage, 80f);
        game.Panel.Show(25f);
        game.Run(1.6f);
        Assert.True(game.CompleteOffered);

        game.PressKey(Key.Escape);
        game.Panel.Show(25f);
        game.Run(1.6f);

        Assert.Equal(0, game.Store.GetInt(PlayerPrefKeys.CurrentProgressItem));
        Assert.True(game.CompleteOffered);
        Assert.Equal("130%", game.Progress.percentageText.Text);
    }

    /// <summary>
    /// The increase is 20, so 10 ends at 30 with the not-complete button and 90 ends at 110 with
    /// the complete one. The first Enter comes at 0.6 s, while the count runs and no button is up,
    /// and must do nothing. The second comes after 1.5 s and acts as a click: a claim moves the
    /// item index to 1 and resets the percentage, otherwise the sum is kept.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(90f, true)]
    public void Enter_PressesTheButtonOnOffer_OnlyOnceItShows(float stored, bool complete)
    {
        var game = RewardFixture.Create();
        game.Store.SetFloat(PlayerPrefKeys.CurrentProgressPercentage, stored);
        game.Panel.Show(20f);
        game.Run(0.6f);

        game.PressKey(Key.Enter);
        Assert.True(game.PanelShows);
        game.Run(1f);
        game.PressKey(Key.Enter);

        Assert.False(game.PanelShows);
        Assert.Equal(complete ? 1 : 0, game.Store.GetInt(PlayerPrefKeys.CurrentProgressItem));
        Assert.Equal(complete ? 0f : stored + 20f, game.Store.GetFloat(PlayerPrefKeys.CurrentProgressPercentage));
    }

    [Fact]
    public void ATapOnTheDimmedScreen_NeitherClosesThePanelNorReachesTheGame()
    {
        var game = RewardFixture.Create();
        game.Panel.Show(30f);
        game.Run(1.6f);

        // A point near the screen's corner, away from the buttons. PointerHeld is read from the
        // scene's own input, behind the router, so false means that the press was held back from
        // the game.
        game.Input.PressPointer(new System.Numerics.Vector2(20f, 20f));
        game.Scene.RunFrame(RewardFixture.Frame);
        Assert.False(game.Scene.Input.PointerHeld);
        game.Input.ReleasePointer();
        game.Scene.RunFrame(RewardFixture.Frame);

        Assert.True(game.PanelShows);
        Assert.True(game.NotCompleteOffered);
    }

    [Fact]
    public void TheShowingNamesThePaintOfTheCurrentItem_AndShowsItsPicture()
    {
        var game = RewardFixture.Create();
        game.Store.SetInt(PlayerPrefKeys.CurrentProgressItem, 1);

        game.Panel.Show(10f);

        Assert.Equal(VehiclePaints.All[1].Name, game.Panel.itemNameText!.Text);
        Assert.Equal(VehiclePaints.All[1].Picture, game.Progress.coloredImage.Sprite);
        // The two images must differ in colour, or the silhouette could not be told from the item
        // it covers.
        Assert.NotEqual(game.Progress.coloredImage.Color, game.Progress.silhouetteImage.Color);
    }

    /// <summary>
    /// Builds the full game on the given store. The router needs the scene to exist, so the scene
    /// starts with the bare scripted input and is then given a router around that same input, which
    /// lets presses reach the interface. The three frames let components start and a saved paint be
    /// applied before a test looks.
    /// </summary>
    private static (GameScene Scene, World World) StartGame(MemorySettingsStore store)
    {
        var input = new ScriptedInput();
        var scene = new GameScene(new SceneOptions
        {
            Store = store,
            InputSource = input,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate),
        });
        var world = WorldBuilder.Build(scene);
        scene.InputSource = new Engine.UI.UiInputRouter(scene, input);
        scene.RunFrames(3, RewardFixture.Frame);
        return (scene, world);
    }

    /// <summary>
    /// Reads the colour from the part's own material and throws if the part has no MeshRenderer, so
    /// it must be given the object that carries the mesh.
    /// </summary>
    private static Color Of(GameObject part) => part.GetComponent<MeshRenderer>()!.Material.Color;

    [Fact]
    public void ClaimingACompletePaint_PaintsTheVehicle_AndTheVehicleWearsItAfterARestart()
    {
        var store = new MemorySettingsStore();
        store.SetInt(PlayerPrefKeys.CurrentProgressItem, 2);
        store.SetFloat(PlayerPrefKeys.CurrentProgressPercentage, 90f);
        var (scene, world) = StartGame(store);
        var chassis = world.Vehicle.Transform.Find("Chassis")!.GameObject;
        var own = Of(chassis);
        var paint = VehiclePaints.All[2];
        // Guards the test itself: if the vehicle already had this body colour, the later equality
        // would prove nothing.
        Assert.NotEqual(paint.Body, own);

        world.RewardPanel.Show(25f);
        scene.RunSeconds(1.6f, RewardFixture.Frame);
        // StartGame returns only the scene and the world, so the scripted pointer is recovered
        // from inside the router.
        var input = (ScriptedInput)((Engine.UI.UiInputRouter)scene.InputSource!).Inner;
        input.PressPointer(world.Progress.fillCompletedButton.GameObject.GetComponent<Engine.UI.UiRect>()!.ScreenRect.Center);
        scene.RunFrame(RewardFixture.Frame);
        input.ReleasePointer();
        scene.RunFrames(2, RewardFixture.Frame);

        Assert.False(world.Progress.progressPanel.ActiveSelf);
        // The paint is saved under its own key as the claimed index, 2, while the progress index
        // has moved on to 3. The two must stay separate, or the vehicle would wear the item still
        // being earned.
        Assert.Equal(2, store.GetInt(VehiclePaint.SavedKey));
        Assert.Equal(3, store.GetInt(PlayerPrefKeys.CurrentProgressItem));
        Assert.Equal(paint.Body, Of(chassis));

        var (_, again) = StartGame(store);
        Assert.Equal(paint, again.VehiclePaint.Current);
        Assert.Equal(paint.Body, Of(again.Vehicle.Transform.Find("Chassis")!.GameObject));
        Assert.Equal(paint.Cab, Of(again.Vehicle.Transform.Find("Cab")!.GameObject));
        Assert.Equal(paint.Roller, Of(again.DemolishControl.rotatingCylinder));
        // The roller's colour is also held as the colour changer's default, so a paint has to set
        // both.
        Assert.Equal(paint.Roller, again.DemolishControl.colorChanger.defaultColor);
    }

    [Fact]
    public void AFreshInstall_WearsTheVehiclesOwnColours_AndASavedPaintOutOfRangeIsIgnored()
    {
        var (_, fresh) = StartGame(new MemorySettingsStore());
        Assert.Null(fresh.VehiclePaint.Current);
        Assert.Equal(Balance.Vehicle.BodyColor, Of(fresh.Vehicle.Transform.Find("Chassis")!.GameObject));

        var store = new MemorySettingsStore();
        // Count is one past the last valid index, the smallest value that is too large. It must
        // leave the vehicle unpainted and log an entry instead of failing the start.
        store.SetInt(VehiclePaint.SavedKey, VehiclePaints.All.Count);
        var (scene, odd) = StartGame(store);
        Assert.Null(odd.VehiclePaint.Current);
        Assert.Equal(Balance.Vehicle.BodyColor, Of(odd.Vehicle.Transform.Find("Chassis")!.GameObject));
        Assert.Contains(scene.Log.Entries, e => e.Text.StartsWith("Saved vehicle paint", StringComparison.Ordinal));
    }
}
