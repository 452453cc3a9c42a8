/*
 * Checks when the factory's lid opens and shuts, read as a blend shape weight that is 0 when shut
 * and 100 when open. The tests start from OpenFactory, whose zero depot capacity leaves stashed
 * bricks where they are, and then mix stashed bricks and close requests with exact run times.
 * Those times carry the meaning: opening takes 0.1 s, and a close waits half a second before the
 * lid moves.
 */
namespace Wreckworks.Game.Tests.Production;

public sealed class FactoryLidTests
{
    private static FactoryFixture OpenFactory()
    {
        var game = FactoryFixture.Create().Opened();
        // A full depot keeps the stash where the tests put it.
        game.Factory.defaultDepotCapacity = game.Factory.depotCapacity = 0;
        return game;
    }

    [Fact]
    public void StashingABrick_OpensTheLidInATenthOfASecond()
    {
        var game = OpenFactory();
        Assert.Equal(0f, game.LidWeight);

        game.Stashed(1);
        game.Run(0.04f);
        // Two frames make 0.04 s, so a weight strictly between the ends shows that the lid moves
        // gradually instead of jumping.
        Assert.InRange(game.LidWeight, 1f, 99f);
        game.Run(0.1f);

        Assert.Equal(100f, game.LidWeight);
    }

    [Fact]
    public void ACloseRequest_ShutsTheLidHalfASecondLater()
    {
        var game = OpenFactory();
        game.Stashed(1);
        game.Run(0.2f);

        game.Factory.CLoseLit();
        // 0.46 s is just short of the half second wait, so the lid must still be fully open here.
        game.Run(0.46f);
        Assert.Equal(100f, game.LidWeight);
        game.Run(0.3f);

        Assert.Equal(0f, game.LidWeight);
    }

    [Fact]
    public void TheLidOpensOncePerVisit_AndABrickStashedWhileACloseWaitsDoesNotStopIt()
    {
        var game = OpenFactory();
        game.Stashed(1);
        game.Run(0.2f);
        game.Factory.CLoseLit();

        game.Run(0.2f);
        game.Stashed(1);
        game.Run(0.6f);
        Assert.Equal(0f, game.LidWeight);

        // The brick above opened the visit again, so more bricks leave the lid shut until the next close request.
        game.Stashed(3);
        game.Run(0.3f);
        Assert.Equal(0f, game.LidWeight);

        game.Factory.CLoseLit();
        game.Stashed(1);
        game.Run(0.2f);
        Assert.Equal(100f, game.LidWeight);
    }

    [Fact]
    public void ALaterCloseRequest_DoesNotPutOffAnEarlierOne()
    {
        var game = OpenFactory();
        game.Stashed(1);
        game.Run(0.2f);

        game.Factory.CLoseLit();
        game.Run(0.3f);
        game.Stashed(1);
        game.Factory.CLoseLit();
        // This is 0.76 s after the first request but only 0.46 s after the second, so a shut lid
        // proves that the first wait ran on undisturbed.
        game.Run(0.46f);

        Assert.Equal(0f, game.LidWeight);
    }

    [Fact]
    public void AFullStashAskedEveryStep_ShutsTheLidHalfASecondAfterTheFirstRequest_AndKeepsItShut()
    {
        var game = OpenFactory();
        game.Stashed(game.Factory.stashCapacity);
        game.Run(0.2f);
        Assert.Equal(100f, game.LidWeight);

        var answers = new List<bool>();
        for (var step = 0; step < 100; step++)
        {
            answers.Add(game.Stash.CheckNeeds());
            game.Scene.RunFrame(FactoryFixture.Frame);
            // Step 20 ends 0.42 s after the first request and step 37 ends 0.76 s after it. A
            // request that restarted the wait would keep the lid open throughout.
            if (step == 20) Assert.Equal(100f, game.LidWeight);
            if (step >= 37) Assert.Equal(0f, game.LidWeight);
        }

        Assert.All(answers, Assert.False);
        Assert.False(game.Stash.needBrick);
    }
}
