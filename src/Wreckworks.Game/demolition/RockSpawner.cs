using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// Keeps one rock standing at its spot: makes a rock from one of its templates, waits until it has been demolished,
/// and <see cref="SpawnTime"/> seconds later makes the next. The first rock comes in the first frame.
/// </summary>
public sealed class RockSpawner : Behaviour
{
    public List<Template> RockObject = new();
    public bool IsSpawned;
    public float SpawnTimer;
    public float SpawnTime;
    public ParticleEffect? SpawnEffect;

    /// <summary>The rock made last: hidden once demolished, and removed when the next one comes.</summary>
    public GameObject? currentRock;

    protected override void Start() => SpawnTimer = SpawnTime;

    protected override void Update()
    {
        if (IsSpawned) return;
        SpawnTimer += Time.DeltaTime;
        if (SpawnTimer < SpawnTime) return;
        SpawnRock();
        SpawnTimer = 0f;
    }

    public void SpawnRock()
    {
        if (RockObject.Count == 0)
        {
            Log.Error($"Rock spawner {GameObject.Name} has no rock templates.");
            return;
        }
        IsSpawned = true;
        // A demolished rock is only hidden; without this every rock of a long play would stay in the scene.
        if (currentRock is not null && !currentRock.ActiveSelf) Scene.Destroy(currentRock);
        var template = RockObject[Random.Range(0, RockObject.Count)];
        var rock = Scene.Instantiate(template, Transform);
        rock.Transform.Position = Transform.Position;
        rock.Transform.Rotation = System.Numerics.Quaternion.Identity;
        var marker = rock.GetComponentInChildren<SpawnedRock>(includeInactive: true);
        if (marker is not null) marker.rockSpawner = this;
        else Log.Error($"Rock template {template.Name} has no SpawnedRock; the spawner never hears of its collapse.");
        currentRock = rock;
        SpawnEffect?.Play();
    }
}
