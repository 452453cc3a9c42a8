using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;

namespace Wreckworks.Desktop.Demo;

/// <summary>
/// Frees its building's parts from the bottom up after <see cref="frames"/> frames, until the building collapses.
/// Frames rather than seconds: the first frames of a window can be slow, and a screenshot taken at a frame count
/// should find the collapse at the same point every time.
/// </summary>
public sealed class CollapseCountdown : Behaviour
{
    public int frames = 120;

    protected override void Update()
    {
        if (--frames > 0) return;
        var building = GameObject.GetComponent<BuildingPartedCollision>();
        if (building is not null)
        {
            var parts = building.BuildingParts;
            for (var i = 0; i < parts.Count && !building.IsBuildingCollapsed; i++) parts[i].GameObject.GetComponent<Bricks>()?.EnableBrickPhysics();
        }
        Enabled = false;
    }
}
