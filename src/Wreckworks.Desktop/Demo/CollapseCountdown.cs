using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;

namespace Wreckworks.Desktop.Demo;

/// <summary>Frees its building's parts from the bottom up once <see cref="seconds"/> have passed, until the building collapses.</summary>
public sealed class CollapseCountdown : Behaviour
{
    public float seconds = 2f;

    protected override void Update()
    {
        seconds -= Time.DeltaTime;
        if (seconds > 0f) return;
        var building = GameObject.GetComponent<BuildingPartedCollision>();
        if (building is not null)
        {
            var parts = building.BuildingParts;
            for (var i = 0; i < parts.Count && !building.IsBuildingCollapsed; i++) parts[i].GameObject.GetComponent<Bricks>()?.EnableBrickPhysics();
        }
        Enabled = false;
    }
}
