/*
 * Checks the truck that a building site sends when it is completed in play, and that a site
 * completed by its load sends none. Deliver fills the site from the player's stack and runs frames
 * until it completes; the tests then follow the truck's position, arrival flag and active state. A
 * store shared by two games carries the built site into the second start.
 */
using System.Numerics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Levels;

namespace Wreckworks.Game.Tests.Production;

public sealed class DeliveryTruckTests
{
    private static readonly string[] One = ["A"];

    private static PlayFixture Game(string json, MemorySettingsStore? store = null)
    {
        var levels = TestLevels.Create().Write("A", json);
        return PlayFixture.Create(levels.Folder, One, store).Started();
    }

    /// <summary>
    /// The brick count must cover the site's whole need, or the wait runs out after 5 simulated
    /// seconds and the assertion fails.
    /// </summary>
    private static void Deliver(PlayFixture game, BuildArea site, int bricks)
    {
        game.Carry(CollectibleType.Brick, bricks);
        game.Stack.interactedBuildArea = site;
        for (var i = 0; i < bricks; i++) game.Stack.SpendingMaterial();
        var waited = 0f;
        while (!site.IsCompleted && waited < 5f)
        {
            game.Scene.RunFrame(PlayFixture.Frame);
            waited += PlayFixture.Frame;
        }
        Assert.True(site.IsCompleted);
    }

    [Fact]
    public void SiteBuiltInPlay_SendsItsTruck_WhichDrivesToTheSquare_Puffs_AndIsGone()
    {
        var game = Game(TestLevels.Level("One", [3]));
        var site = game.Level!.buildAreaList[0];
        var truck = site.deliveryTruck!;
        Assert.False(truck.GameObject.ActiveSelf);

        Deliver(game, site, 3);
        // Measured on the site: the level may still be sliding into place, carrying both along.
        var start = truck.Transform.LocalPosition;

        Assert.True(truck.GameObject.ActiveSelf);
        Assert.Same(site.deliveryStop, truck.target);
        var drive = Vector3.Distance(start, site.deliveryStop!.LocalPosition) / truck.Speed;
        game.Scene.RunSeconds(drive / 2f, PlayFixture.Frame);
        var halfWay = truck.Transform.LocalPosition;
        // Half the drive time should cover about half the way; a 10 unit drive must have gone
        // between 3.5 and 6.5 units.
        Assert.InRange(Vector3.Distance(start, halfWay), drive * truck.Speed * 0.35f, drive * truck.Speed * 0.65f);

        var waited = 0f;
        // Half the drive is already done, so allowing one more full drive time leaves ample slack.
        while (!truck.targetReached && waited < drive)
        {
            game.Scene.RunFrame(PlayFixture.Frame);
            waited += PlayFixture.Frame;
        }
        Assert.True(truck.targetReached, "the truck never arrived");
        Assert.True(truck.dustParticle!.IsPlaying);
        game.Scene.RunSeconds(0.3f, PlayFixture.Frame);
        Assert.False(truck.GameObject.ActiveSelf);

        // Once only: the site is built and stays built.
        site.SendDeliveryTruck();
        Assert.False(truck.GameObject.ActiveSelf);
    }

    [Fact]
    public void SiteBuiltWhileLoading_SendsNoTruck()
    {
        var store = new MemorySettingsStore();
        var json = TestLevels.Level("One", [3]);
        var first = Game(json, store);
        Deliver(first, first.Level!.buildAreaList[0], 3);

        var second = Game(json, store);
        var site = second.Level!.buildAreaList[0];
        Assert.True(site.IsCompleted);
        // Gives a truck sent by mistake time to appear and leave its starting place.
        second.Scene.RunSeconds(1f, PlayFixture.Frame);

        Assert.False(site.deliveryTruck!.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(site.deliveryTruck.Transform.LocalPosition, site.deliveryStop!.LocalPosition) > 5f, "the truck moved");
    }
}
