/*
 * Checks that Drawables can make room in advance for renderers that are switched on later. The
 * Renderers helper makes active or inactive objects, the test reserves room, and switching the
 * objects on then adds their renderers to the scene's list.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Drawing;

public sealed class DrawablesRoomTests
{
    // Objects made off, as pooled items are, never joined the lists.
    private static List<GameObject> Renderers(GameScene scene, int count, bool active = true)
    {
        var made = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var obj = scene.CreateObject("Item" + i);
            // The object has to be switched off before the renderer is added, or the renderer
            // would join the list while still active.
            obj.SetActive(active);
            obj.AddComponent<MeshRenderer>();
            made.Add(obj);
        }
        return made;
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 200)]
    [InlineData(70, 1000)]
    public void ReservedRoom_TakesTheRenderersThatComeOutLater(int live, int later)
    {
        var scene = new GameScene();
        var drawables = Drawables.Of(scene);
        Renderers(scene, live);
        var items = Renderers(scene, later, active: false);
        Assert.Equal(live, drawables.MeshRenderers.Count);

        // The argument counts the renderers still to come, not the total: with 70 live and 1000
        // later, 1000 is reserved and the list ends at 1070.
        drawables.ReserveRoom(later);
        Assert.True(drawables.MeshRendererRoom >= later);
        foreach (var item in items) item.SetActive(true);

        Assert.Equal(live + later, drawables.MeshRenderers.Count);
        Assert.True(drawables.MeshRendererRoom >= 0);
    }

    [Fact]
    public void ReservingNothing_LeavesTheListsAsTheyAre()
    {
        var scene = new GameScene();
        var drawables = Drawables.Of(scene);
        Renderers(scene, 5);
        var room = drawables.MeshRendererRoom;

        drawables.ReserveRoom(0);
        drawables.ReserveRoom(-3);

        // Zero and negative requests change nothing: they neither throw nor trim the room that is
        // there.
        Assert.Equal(room, drawables.MeshRendererRoom);
        Assert.Equal(5, drawables.MeshRenderers.Count);
    }
}
