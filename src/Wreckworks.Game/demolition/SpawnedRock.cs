using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Demolition;

/// <summary>Grows a new rock in, and tells its spawner when the rock has collapsed so the next one can come.</summary>
public sealed class SpawnedRock : Behaviour
{
    public const float GrownScale = 3f;

    public RockSpawner? rockSpawner;

    protected override void Start() => Transform.TweenScale(new Vector3(GrownScale), 0.5f).Eased(Easing.BackOut);

    public void DestroyedRock()
    {
        if (rockSpawner is not null) rockSpawner.IsSpawned = false;
        GameObject.SetActive(false);
    }
}
