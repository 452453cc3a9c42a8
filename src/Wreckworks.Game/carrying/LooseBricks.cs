using System.Globalization;
using System.Numerics;
using System.Text;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// The bricks a full stack refused that lie about a level or the quarry, saved with their places: each refusal is
/// written at once under the owner's object name + "_looseBricks", the vehicle taking one strikes it off in the same
/// commit as the stack's count, and a restart lays them out again where they were left. The owner is the object this
/// sits on; a building finds it among its parents.
/// </summary>
public sealed class LooseBricks : Behaviour
{
    public const string KeySuffix = PlayerPrefKeys.LooseBricksSuffix;

    /// <summary>More than play ever leaves lying (a level pays a few hundred bricks); a longer save is cut here.</summary>
    public const int MaxSaved = 2048;

    /// <summary>Lay the saved bricks out at Start (the quarry); a level lays them out once it stands in place.</summary>
    public bool restoreAtStart;

    /// <summary>The vehicle's stack: bricks taken up onto it since are no longer lying.</summary>
    [Service] public StackControl? stackControl;
    [Service] public PoolManager? poolManager;

    // Each brick with its place in the owner's space (what is saved) and in the world (to tell it is still lying there).
    private readonly List<(Collectible Brick, Vector3 Local, Vector3 World)> _lying = new();
    private readonly StringBuilder _text = new();
    private bool _forgotten;
    private bool _restored;

    public string SavedKey => GameObject.Name + KeySuffix;

    /// <summary>Bricks lying about, saved.</summary>
    public int Count => _lying.Count;

    protected override void Start()
    {
        if (restoreAtStart) Restore();
    }

    /// <summary>A brick the stack refused lies where it is now: its place is saved at once.</summary>
    public void Refused(Collectible brick)
    {
        if (_forgotten) return;
        var at = brick.Transform.Position;
        _lying.Add((brick, Transform.InverseTransformPoint(at), at));
        brick.lyingAt = this;
        Save();
    }

    /// <summary>
    /// <paramref name="brick"/> lies there no more (the vehicle took it, or its building gave it back to the pool):
    /// struck off and saved, if it was one of these.
    /// </summary>
    public void StrikeOff(Collectible brick)
    {
        brick.lyingAt = null;
        for (var i = 0; i < _lying.Count; i++)
        {
            if (!ReferenceEquals(_lying[i].Brick, brick)) continue;
            _lying.RemoveAt(i);
            if (!_forgotten) Save();
            return;
        }
    }

    /// <summary>Lays out, once, the bricks saved by an earlier run, each as a refused brick lying still at its place.</summary>
    public void Restore()
    {
        if (_restored || _forgotten) return;
        _restored = true;
        var saved = Scene.Store.GetString(SavedKey);
        if (saved.Length == 0) return;
        var pools = poolManager;
        if (pools is null)
        {
            Log.Error($"{GameObject.Name} cannot lay out its saved loose bricks: there are no pools.");
            return;
        }
        var places = ParsePlaces(saved, out var unreadable);
        if (unreadable) Log.Warning($"{SavedKey} holds places that are not three numbers; those bricks are left out.");
        if (places.Count > MaxSaved)
        {
            Log.Warning($"{SavedKey} holds {places.Count} loose bricks; the first {MaxSaved} are laid out.");
            places.RemoveRange(MaxSaved, places.Count - MaxSaved);
            unreadable = true;
        }
        foreach (var local in places)
        {
            var collectible = pools.GetBrickFromPool().GetComponent<Collectible>();
            if (collectible is null) continue;
            var at = Transform.TransformPoint(local);
            collectible.Transform.Position = at;
            collectible.HoldStill();
            collectible.EnableCollider();
            collectible.lyingAt = this;
            _lying.Add((collectible, local, at));
        }
        if (unreadable) Save();
        Log.Info($"Laid out {_lying.Count} loose bricks saved in {SavedKey}");
    }

    /// <summary>The owner is going (a level left): the key goes, and nothing is saved for it again.</summary>
    public void DeleteSavedData()
    {
        _forgotten = true;
        Scene.Store.DeleteKey(SavedKey);
    }

    // Bricks still lying go back to their pool with the owner; those taken up since are left alone.
    protected override void OnDestroy()
    {
        var carried = stackControl?.collectedItems;
        foreach (var (brick, _, at) in _lying)
        {
            if (brick.lyingAt == this) brick.lyingAt = null;
            if (StillLying(brick, at, carried)) brick.GameObject.SetActive(false);
        }
        _lying.Clear();
    }

    /// <summary>
    /// Whether a refused brick left at <paramref name="at"/> still lies there, or has fallen from there (its ground
    /// gone): not carried and not a brick taken up and used since.
    /// </summary>
    public static bool StillLying(Collectible brick, Vector3 at, List<Collectible>? carried)
    {
        if (brick.GameObject.IsDestroyed || !brick.GameObject.ActiveSelf) return false;
        if (carried is not null && carried.Contains(brick)) return false;
        var now = brick.Transform.Position;
        return now == at || now.Y <= at.Y - 1f;
    }

    // "x,y,z" per brick, ";" between bricks, in the owner's space, numbers as they round-trip.
    private void Save()
    {
        if (_lying.Count == 0)
        {
            Scene.Store.DeleteKey(SavedKey);
            return;
        }
        _text.Clear();
        foreach (var (_, local, _) in _lying)
        {
            if (_text.Length > 0) _text.Append(';');
            _text.Append(local.X.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(local.Y.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(local.Z.ToString(CultureInfo.InvariantCulture));
        }
        Scene.Store.SetString(SavedKey, _text.ToString());
    }

    /// <summary>The places of a saved text; entries that are not three finite numbers are left out.</summary>
    public static List<Vector3> ParsePlaces(string text, out bool unreadable)
    {
        var places = new List<Vector3>();
        unreadable = false;
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(',');
            if (parts.Length == 3 && TryNumber(parts[0], out var x) && TryNumber(parts[1], out var y) && TryNumber(parts[2], out var z))
            {
                places.Add(new Vector3(x, y, z));
            }
            else
            {
                unreadable = true;
            }
        }
        return places;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
