using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Production;

/// <summary>
/// A construction site in a level. It stays hidden until its parcel is cleared, then scales in with a pulsing
/// square. While the vehicle stands in its volume, carried items are spent on it: the real counts rise (and are
/// saved) the moment an item leaves the stack, which is what stops the spending; the visual counts rise when an
/// item lands, which drives the labels and the completion, so the site builds only once the last item has arrived.
/// </summary>
public sealed partial class BuildArea : Behaviour
{
    public const string BuildAreaTag = GameTags.BuildArea;

    public string BUILDAREANAME = "";
    public Collider? buildAreaCollider;
    public GameObject? interactionSquare;
    public GameObject? textGroup;
    public SpriteRenderer? interactionSquareRenderer;
    public Color glowColor = Color.White;
    public List<WorldText> textList = new();
    public List<SpriteRenderer> iconList = new();
    public string cementIcon = MaterialIcons.Cement;
    public string grassIcon = MaterialIcons.Grass;
    public string woodIcon = MaterialIcons.Wood;
    public string brickIcon = MaterialIcons.Brick;
    public List<GameObject> buildingList = new();
    public ParticleEffect? receiveParticle;
    public ParticleEffect? completedParticle;

    public int brickNeeded;
    public int grassNeeded;
    public int goldNeeded;
    public int cementNeeded;
    public int woodNeeded;

    public Level? linkedLevel;
    public string buildAreaPrefsKey = "";
    public string currentBricksPrefs = "current_bricks";
    public string currentGrassPrefs = "current_grass";
    public string currentCementPrefs = "current_cement";
    public string currentGoldPrefs = "current_gold";
    public string currentWoodPrefs = "current_wood";

    public int currentBricks;
    public int currentCement;
    public int currentGrass;
    public int currentGold;
    public int currentWood;

    private int _visualCurrentBricks;
    private int _visualCurrentCement;
    private int _visualCurrentGrass;
    private int _visualCurrentGold;
    private int _visualCurrentWood;

    public bool needBrick;
    public bool needGrass;
    public bool needGold;
    public bool needCement;
    public bool needWood;

    private bool _visualNeedBrick;
    private bool _visualNeedGrass;
    private bool _visualNeedGold;
    private bool _visualNeedCement;
    private bool _visualNeedWood;

    public int cementTextIndex;
    public int woodTextIndex;
    public int grassTextIndex;
    public int brickTextIndex;
    public int currentTextIndex;

    public System.Numerics.Vector3 textGroupDefaultScale;
    public System.Numerics.Vector3 interactionSquareDefaultScale;

    /// <summary>The counts shown on the labels: items that have landed, not those still in the air.</summary>
    public int VisualBricks => _visualCurrentBricks;
    public int VisualCement => _visualCurrentCement;
    public int VisualGrass => _visualCurrentGrass;
    public int VisualWood => _visualCurrentWood;

    /// <summary>True once every landed amount meets its need; the site is then built.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>Builds the saved keys from the level object's name and restores the site; called by the level at load.</summary>
    public void InitializeBuildArea(Level lvl)
    {
        linkedLevel = lvl;
        buildAreaPrefsKey = lvl.GameObject.Name + "_" + BUILDAREANAME;
        currentBricksPrefs = buildAreaPrefsKey + "current_bricks";
        currentGrassPrefs = buildAreaPrefsKey + "current_grass";
        currentCementPrefs = buildAreaPrefsKey + "current_cement";
        currentGoldPrefs = buildAreaPrefsKey + "current_gold";
        currentWoodPrefs = buildAreaPrefsKey + "current_wood";
        LoadBuildArea();
    }

    /// <summary>Restores both sets of counts from the saved real counts and hands out the label slots.</summary>
    public void LoadBuildArea()
    {
        if (cementNeeded > 0) Restore(currentCementPrefs, cementIcon, out currentCement, out _visualCurrentCement, out cementTextIndex);
        if (woodNeeded > 0) Restore(currentWoodPrefs, woodIcon, out currentWood, out _visualCurrentWood, out woodTextIndex);
        if (grassNeeded > 0) Restore(currentGrassPrefs, grassIcon, out currentGrass, out _visualCurrentGrass, out grassTextIndex);
        if (brickNeeded > 0) Restore(currentBricksPrefs, brickIcon, out currentBricks, out _visualCurrentBricks, out brickTextIndex);
        // Landed gold is never counted, so the visual gold count stays 0 and a gold need is never met.
        _visualCurrentGold = 0;
        if (goldNeeded > 0) currentGold = Scene.Store.GetInt(currentGoldPrefs);

        CheckNeeds();
        CheckVisualNeeds(true);
        UpdateTexts();
    }

    /// <summary>Deletes the five saved counts; the level calls it when the player leaves for the next level.</summary>
    public void DeleteSavedData()
    {
        var store = Scene.Store;
        store.DeleteKey(currentBricksPrefs);
        store.DeleteKey(currentGrassPrefs);
        store.DeleteKey(currentCementPrefs);
        store.DeleteKey(currentGoldPrefs);
        store.DeleteKey(currentWoodPrefs);
    }

    // A needed material's real and visual counts both start from its saved count; it takes the next label slot.
    private void Restore(string key, string icon, out int real, out int visual, out int slot)
    {
        real = visual = Scene.Store.GetInt(key);
        slot = TakeSlot(icon);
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
}
