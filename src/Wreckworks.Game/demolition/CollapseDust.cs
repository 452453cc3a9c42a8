/*
 * Plays a dust effect when the building reports its destruction, listening from OnEnable until
 * OnDisable.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>A cloud of dust that bursts from a building when it collapses.</summary>
public sealed class CollapseDust : Behaviour
{
    public BuildingPartedCollision building = null!;
    public ParticleEffect dust = null!;

    private Action<int>? _onDestroyed;

    protected override void OnEnable()
    {
        // The building must be set before enabling; one assigned later is not heard until the next
        // enable.
        if (building is null) return;
        // Created once and reused, so enabling again allocates no new delegate.
        _onDestroyed ??= OnBuildingDestroyed;
        building.OnBuildingDestroyed += _onDestroyed;
    }

    protected override void OnDisable()
    {
        if (building is not null && _onDestroyed is not null) building.OnBuildingDestroyed -= _onDestroyed;
    }

    private void OnBuildingDestroyed(int indexInParcel) => dust?.Play();
}
