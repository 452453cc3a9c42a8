using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;

namespace Wreckworks.Game.Frame;

/// <summary>
/// One pool of ready-made items per material. A getter hands out the first free item (not active in the hierarchy)
/// in list order, growing the pool by one when every item is in use; an item is given back by deactivating it.
/// Pools never shrink.
/// </summary>
public sealed class PoolManager : Behaviour
{
    public Template grassInstance = null!;
    public Template goldInstance = null!;
    public Template brickInstance = null!;
    public Template cementInstance = null!;
    public Template woodInstance = null!;
    public List<GameObject> grassPool = new();
    public List<GameObject> goldPool = new();
    public List<GameObject> brickPool = new();
    public List<GameObject> cementPool = new();
    public List<GameObject> woodPool = new();
    public int poolCount;
    public Transform poolParent = null!;

    protected override void Awake() => Scene.Services.Register(this);

    protected override void OnDestroy() => Scene.Services.Unregister(this);

    /// <summary>Fills the five pools, grass, gold, brick, cement and wood in this order. Called once by the game manager.</summary>
    public void Initialize()
    {
        PoolGrass();
        PoolGold();
        PoolBrick();
        PoolCement();
        PoolWood();
    }

    public GameObject GetGrassFromPool() => Take(grassPool, grassInstance, CollectibleType.Grass);

    /// <summary>A gold item comes out with its collision volume off: gold only ever flies from the vehicle to a sink.</summary>
    public GameObject GetGoldFromPool()
    {
        var item = Take(goldPool, goldInstance, CollectibleType.Gold);
        item.GetComponent<Collectible>()?.DisableCollider();
        return item;
    }

    public GameObject GetBrickFromPool() => Take(brickPool, brickInstance, CollectibleType.Brick);

    public GameObject GetCementFromPool() => Take(cementPool, cementInstance, CollectibleType.Cement);

    public GameObject GetWoodFromPool() => Take(woodPool, woodInstance, CollectibleType.Wood);

    /// <summary>The getter of a material, for code that works by type.</summary>
    public GameObject GetFromPool(CollectibleType type) => type switch
    {
        CollectibleType.Brick => GetBrickFromPool(),
        CollectibleType.Cement => GetCementFromPool(),
        CollectibleType.Grass => GetGrassFromPool(),
        CollectibleType.Gold => GetGoldFromPool(),
        _ => GetWoodFromPool(),
    };

    private void PoolGrass() => grassPool = Fill(grassInstance, nameof(grassInstance));

    private void PoolGold() => goldPool = Fill(goldInstance, nameof(goldInstance));

    private void PoolBrick() => brickPool = Fill(brickInstance, nameof(brickInstance));

    private void PoolCement() => cementPool = Fill(cementInstance, nameof(cementInstance));

    private void PoolWood() => woodPool = Fill(woodInstance, nameof(woodInstance));

    private List<GameObject> Fill(Template? template, string field)
    {
        var pool = new List<GameObject>(Math.Max(0, poolCount));
        if (template is null)
        {
            Log.Error($"PoolManager has no {field}; its pool starts empty.");
            return pool;
        }
        for (var i = 0; i < poolCount; i++)
        {
            var item = Scene.Instantiate(template, poolParent);
            item.SetActive(false);
            pool.Add(item);
        }
        return pool;
    }

    private GameObject Take(List<GameObject> pool, Template? template, CollectibleType type)
    {
        GameObject? item = null;
        for (var i = 0; i < pool.Count; i++)
        {
            var candidate = pool[i];
            if (candidate.IsDestroyed || candidate.IsPendingDestroy || candidate.ActiveInHierarchy) continue;
            item = candidate;
            break;
        }
        if (item is null)
        {
            item = Create(template, type);
            pool.Add(item);
        }
        // An item left under an inactive parent counts as free, but activating it there would leave it free and it
        // would be handed out twice; it comes back under the pool parent, keeping its world placement.
        var parent = item.Transform.Parent;
        if (parent is not null && !parent.GameObject.ActiveInHierarchy) item.Transform.SetParent(poolParent, worldPositionStays: true);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        item.SetActive(true);
        return item;
    }

    private GameObject Create(Template? template, CollectibleType type)
    {
        if (template is not null) return Scene.Instantiate(template, poolParent);
        Log.Error($"PoolManager has no template for {type}; handing out a bare item.");
        var bare = Scene.CreateObject(type + " (Missing template)", poolParent);
        bare.AddComponent<Collectible>().type = type;
        return bare;
    }
}
