using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// One pool of ready-made items per material, each made from its material's item template. A getter hands out the first free item (not active in the hierarchy)
/// in list order, growing the pool by one when every item is in use; an item is given back by deactivating it.
/// Pools never shrink.
/// </summary>
[SceneService]
public sealed class PoolManager : Behaviour, IItemPools
{
    /// <summary>The item template of each material, by material number.</summary>
    public Template?[] itemTemplates = new Template?[Materials.Count];

    /// <summary>The pool of each material, by material number.</summary>
    public List<GameObject>[] pools = NewPools();

    public int poolCount;
    public Transform poolParent = null!;

    public Template? brickInstance { get => itemTemplates[(int)CollectibleType.Brick]; set => itemTemplates[(int)CollectibleType.Brick] = value; }
    public Template? cementInstance { get => itemTemplates[(int)CollectibleType.Cement]; set => itemTemplates[(int)CollectibleType.Cement] = value; }
    public Template? grassInstance { get => itemTemplates[(int)CollectibleType.Grass]; set => itemTemplates[(int)CollectibleType.Grass] = value; }
    public Template? goldInstance { get => itemTemplates[(int)CollectibleType.Gold]; set => itemTemplates[(int)CollectibleType.Gold] = value; }
    public Template? woodInstance { get => itemTemplates[(int)CollectibleType.Wood]; set => itemTemplates[(int)CollectibleType.Wood] = value; }

    public List<GameObject> brickPool => pools[(int)CollectibleType.Brick];
    public List<GameObject> cementPool => pools[(int)CollectibleType.Cement];
    public List<GameObject> grassPool => pools[(int)CollectibleType.Grass];
    public List<GameObject> goldPool => pools[(int)CollectibleType.Gold];
    public List<GameObject> woodPool => pools[(int)CollectibleType.Wood];

    protected override void OnDestroy() => Scene.Services.Unregister(this);

    /// <summary>Fills every pool, grass, gold, brick, cement and wood in this order. Called once by the game manager.</summary>
    public void Initialize()
    {
        foreach (var type in Materials.PoolOrder) pools[(int)type] = Fill(type);
    }

    /// <summary>
    /// A free item of the material. A gold item comes out with its collision volume off: gold only ever flies from
    /// the vehicle to a sink.
    /// </summary>
    public GameObject GetFromPool(CollectibleType type)
    {
        var item = Take(pools[(int)type], itemTemplates[(int)type], type);
        if (!Materials.Of(type).Carried) item.GetComponent<Collectible>()?.DisableCollider();
        return item;
    }

    /// <summary>Mesh renderers on the pooled items, in use or not: how many may be drawn at once.</summary>
    public int CountRenderers()
    {
        var renderers = new List<MeshRenderer>();
        foreach (var pool in pools)
        {
            foreach (var item in pool)
            {
                if (!item.IsDestroyed) item.GetComponentsInChildren(renderers, includeInactive: true);
            }
        }
        return renderers.Count;
    }

    public GameObject GetGrassFromPool() => GetFromPool(CollectibleType.Grass);

    public GameObject GetGoldFromPool() => GetFromPool(CollectibleType.Gold);

    public GameObject GetBrickFromPool() => GetFromPool(CollectibleType.Brick);

    public GameObject GetCementFromPool() => GetFromPool(CollectibleType.Cement);

    public GameObject GetWoodFromPool() => GetFromPool(CollectibleType.Wood);

    private static List<GameObject>[] NewPools()
    {
        var pools = new List<GameObject>[Materials.Count];
        for (var i = 0; i < pools.Length; i++) pools[i] = new List<GameObject>();
        return pools;
    }

    private List<GameObject> Fill(CollectibleType type)
    {
        var template = itemTemplates[(int)type];
        var pool = new List<GameObject>(Math.Max(0, poolCount));
        if (template is null)
        {
            var label = Materials.Of(type).Label;
            Log.Error($"PoolManager has no {char.ToLowerInvariant(label[0])}{label[1..]}Instance; its pool starts empty.");
            return pool;
        }
        for (var i = 0; i < poolCount; i++)
        {
            var item = Scene.Instantiate(template, poolParent);
            item.SetActive(false);
            // Its body and volume are made now, so handing it out in play for the first time allocates nothing.
            Scene.Physics.Prepare(item);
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
