using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Randomness;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.Timing;
using Wreckworks.Engine.Tweening;

namespace Wreckworks.Engine.Scene;

/// <summary>
/// The one scene of a run: every object, the services that behaviours reach (time, log, random numbers, input,
/// physics, navigation, tweens, the saved-progress store, and the registry of further services by type) and the frame
/// loop (<see cref="RunFrame"/>).
/// </summary>
public sealed partial class GameScene
{
    private readonly List<GameObject> _objects = new();
    private long _nextSequence;

    public GameScene(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        Log = options.Log ?? new GameLog();
        Random = new GameRandom(options.Seed);
        Store = options.Store ?? new MemorySettingsStore();
        Resources = options.Resources ?? new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate);
        Analytics = options.Analytics ?? new MemoryAnalytics();
        Input = new InputState();
        InputSource = options.InputSource;
        Time = new GameTime { FixedDeltaTime = options.FixedDeltaTime };
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this, options.DeterministicPhysics);
        Navigation = new NavigationWorld(this);
        RethrowExceptions = options.RethrowExceptions;
        DevelopmentMode = options.DevelopmentMode;
    }

    public GameTime Time { get; }
    public GameLog Log { get; }
    public GameRandom Random { get; }
    public ISettingsStore Store { get; }
    public ResourceLoader Resources { get; }
    public IAnalytics Analytics { get; }
    public InputState Input { get; }

    /// <summary>Where <see cref="Input"/> is sampled from at the start of each frame; none means no input.</summary>
    public IInputSource? InputSource { get; set; }

    public RoutineScheduler Routines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }

    /// <summary>The scene's registry of services by type: managers register themselves, engine registries are made on first ask.</summary>
    public SceneServices Services { get; } = new();

    /// <summary>When set, an exception thrown by a behaviour stops the frame; otherwise it is logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Made for development (<see cref="SceneOptions.DevelopmentMode"/>); players' scenes never are, so testing keys stay silent for them.</summary>
    public bool DevelopmentMode { get; }

    /// <summary>Every object in the scene that is not yet destroyed, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// A new empty active object, at the origin of <paramref name="parent"/> (or of the world). Its behaviours get
    /// their lifecycle calls as <see cref="GameObject.AddComponent{T}"/> says.
    /// </summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        _objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>
    /// Builds a fresh copy of <paramref name="template"/> under <paramref name="parent"/>, named with the fixed
    /// suffix " (Clone)". Awake and OnEnable of the copy's behaviours run when the build is complete.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        using (Construct())
        {
            var root = template.Build(this, parent);
            if (parent is not null && root.Transform.Parent != parent) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Name = template.Name + CloneSuffix;
            return root;
        }
    }

    public const string CloneSuffix = " (Clone)";

    /// <summary>The first live component of that type, in creation order of objects; inactive objects only when asked.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj.IsPendingDestroy || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every such component to <paramref name="results"/> (not cleared), in creation order of objects.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj.IsPendingDestroy || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            obj.GetComponents(results);
        }
    }

    /// <summary>The first active object with exactly that tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in _objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsPendingDestroy && obj.CompareTag(tag)) return obj;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var obj in _objects)
        {
            if (obj.ActiveInHierarchy && !obj.IsPendingDestroy && obj.CompareTag(tag)) results.Add(obj);
        }
    }

    /// <summary>The first object with exactly that name, active or not, that is not being destroyed.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var obj in _objects)
        {
            if (!obj.IsPendingDestroy && obj.Name == name) return obj;
        }
        return null;
    }

    internal long NextSequence() => _nextSequence++;

    internal void SafeCall(Behaviour behaviour, Action<Behaviour> call, string phase)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            Log.Error($"{behaviour.GetType().Name}.{phase} on {behaviour.GameObject.Name} failed: {e}");
        }
    }
}
