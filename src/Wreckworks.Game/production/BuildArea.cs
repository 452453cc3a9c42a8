using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Production;

/// <summary>
/// A construction site in a level. It stays hidden until its parcel is cleared, then scales in with a pulsing
/// square. While the vehicle stands in its volume, carried items are spent on it: the real counts rise (and are
/// saved) the moment an item leaves the stack, which is what stops the spending; the visual counts rise when an
/// item lands, which drives the labels and the completion, so the site builds only once the last item has arrived.
/// </summary>
public sealed partial class BuildArea : Behaviour, ISpendTarget, IConstructionSite, IOccluder
{
    public const string BuildAreaTag = GameTags.BuildArea;

    [Service] public AdManager? adManager;

    public string BUILDAREANAME = "";
    public Collider? buildAreaCollider;
    public GameObject? interactionSquare;
    public GameObject? textGroup;
    public SpriteRenderer? interactionSquareRenderer;
    public Color glowColor = Color.White;
    public List<WorldText> textList = new();
    public List<SpriteRenderer> iconList = new();
    public List<GameObject> buildingList = new();

    /// <summary>The finished building's footprints on the walkable area, one per piece; switched on at completion.</summary>
    public List<GameObject> footprintList = new();
    public ParticleEffect? receiveParticle;
    public ParticleEffect? completedParticle;

    /// <summary>The truck that drives in when the site is built in play, and where it stops; null when it has none.</summary>
    public Demolition.SpawnObject? deliveryTruck;
    public Transform? deliveryStop;
    private bool _truckSent;

    public ISiteLevel? linkedLevel;
    public string buildAreaPrefsKey = "";
    public int currentTextIndex;

    public System.Numerics.Vector3 textGroupDefaultScale;
    public System.Numerics.Vector3 interactionSquareDefaultScale;

    // By material number; each key starts as its material's bare site key until the level names the site.
    private readonly SiteMaterial[] _materials = MakeMaterials();

    /// <summary>True once every landed amount meets its need; the site is then built.</summary>
    public bool IsCompleted { get; private set; }

    public void OnSpenderEnter(StackControl stack) => stack.Remember(this);

    /// <summary>Spends on the site entered last, which need not be this one (the vehicle may stand in two).</summary>
    public void OnSpenderStay(StackControl stack) => stack.SpendingMaterial();

    /// <summary>
    /// One step of spending on this site: one item of each material it still needs, in the order brick, grass,
    /// cement, wood. A needed material the vehicle has none of turns the camera to where it comes from.
    /// </summary>
    public void TakeStep(StackControl stack)
    {
        using var save = CommitScope.Of(Scene.Store);
        foreach (var type in Materials.SpendOrder)
        {
            if (!Material(type).Need) continue;
            if (stack.Ledger.Count(type) <= 0) stack.AskCameraToShowSource(type);
            stack.Give(type, this);
        }
        stack.UpdateInventoryTexts();
    }

    /// <summary>A site takes the carried materials it still needs; gold is never carried to it.</summary>
    public bool Takes(CollectibleType type) => Materials.Of(type).Carried && Material(type).Need;

    public Transform? LandingPoint => Transform;

    public FlightShape Flight => FlightShape.Toss;

    public void OnLanded(CollectibleType type) => UpdateVisualCounts(type);

    public void OnSpenderExit(StackControl stack)
    {
    }

    /// <summary>The site's state of one material.</summary>
    public SiteMaterial Material(CollectibleType type) => _materials[(int)type];

    /// <summary>Builds the saved keys from the level object's name and restores the site; called by the level at load.</summary>
    public void InitializeBuildArea(ISiteLevel lvl)
    {
        linkedLevel = lvl;
        buildAreaPrefsKey = lvl.GameObject.Name + "_" + BUILDAREANAME;
        foreach (var material in Materials.All) Material(material.Type).Key = buildAreaPrefsKey + material.SiteCountKey;
        LoadBuildArea();
    }

    /// <summary>Restores both sets of counts from the saved real counts and hands out the label slots.</summary>
    public void LoadBuildArea()
    {
        // A needed material's real and visual counts both start from its saved count; it takes the next label slot.
        foreach (var type in Materials.SiteLabelOrder)
        {
            var material = Material(type);
            if (material.Needed <= 0) continue;
            material.Current = material.Visual = Scene.Store.GetInt(material.Key);
            material.TextIndex = TakeSlot(Materials.Of(type).Icon);
        }
        // Landed gold is never counted, so the visual gold count stays 0 and a gold need is never met.
        foreach (var info in Materials.All)
        {
            if (info.Carried) continue;
            var material = Material(info.Type);
            material.Visual = 0;
            if (material.Needed > 0) material.Current = Scene.Store.GetInt(material.Key);
        }

        CheckNeeds();
        CheckVisualNeeds(true);
        UpdateTexts();
        // Every label the landings will show, made now rather than one per landing in play.
        foreach (var type in Materials.SiteLabelOrder)
        {
            var material = Material(type);
            if (material.Needed > 0 && Materials.Of(type).Carried) NumberTexts.KeepOutOf(material.Visual, material.Needed);
        }
    }

    /// <summary>Deletes the saved counts; the level calls it when the player leaves for the next level.</summary>
    public void DeleteSavedData()
    {
        foreach (var material in _materials) Scene.Store.DeleteKey(material.Key);
    }

    private static SiteMaterial[] MakeMaterials()
    {
        var materials = new SiteMaterial[Materials.Count];
        foreach (var info in Materials.All) materials[(int)info.Type] = new SiteMaterial { Key = info.SiteCountKey };
        return materials;
    }

    private int TakeSlot(string icon)
    {
        var slot = currentTextIndex++;
        if (slot < textList.Count) textList[slot].GameObject.SetActive(true);
        if (slot < iconList.Count)
        {
            iconList[slot].GameObject.SetActive(true);
            iconList[slot].Sprite = icon;
        }
        if (slot >= textList.Count || slot >= iconList.Count)
        {
            Log.Error($"Build area {BUILDAREANAME} has no label slot {slot}; its material is not shown.");
        }
        return slot;
    }

    /// <summary>The site's finished building, piece by piece as far as it shows.</summary>
    public void AddOccluding(List<GameObject> into)
    {
        foreach (var piece in buildingList)
        {
            if (piece.ActiveInHierarchy) into.Add(piece);
        }
    }
}

/// <summary>The game's names for spending on a construction site, over <see cref="StackControl.Give"/>.</summary>
public static class BuildAreaSpending
{
    extension(StackControl stack)
    {
        /// <summary>The construction site last entered; spends go here, not to the volume whose step made the call.</summary>
        public BuildArea? interactedBuildArea { get => stack.Remembered<BuildArea>(); set => stack.Remember(value); }

        /// <summary>One item of each material the remembered site still needs, in the order brick, grass, cement, wood.</summary>
        public void SpendingMaterial() => stack.interactedBuildArea?.TakeStep(stack);

        /// <summary>One item of that material to the remembered site, if it takes one.</summary>
        public void SpendBrick() => stack.SpendOnRememberedSite(CollectibleType.Brick);

        public void SpendGrass() => stack.SpendOnRememberedSite(CollectibleType.Grass);

        public void SpendCement() => stack.SpendOnRememberedSite(CollectibleType.Cement);

        public void SpendWood() => stack.SpendOnRememberedSite(CollectibleType.Wood);

        private void SpendOnRememberedSite(CollectibleType type)
        {
            if (stack.interactedBuildArea is { } site) stack.Give(type, site);
        }
    }
}
