using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Levels;

/// <summary>
/// What the reward panel's buttons and keys do around the <see cref="ProgressController"/>: a completed level opens
/// the panel with its increase; CLAIM takes the complete paint (the vehicle wears it from then on) and starts the
/// next one; CONTINUE keeps the new percentage. Neither traps the player: Esc (or a gamepad's back button, which the
/// desktop maps to Esc) keeps the new percentage and closes the panel at any moment, and Enter (or the gamepad's
/// confirm button) presses the button on offer. While the panel is open it claims Esc, so the pause overlay waits.
/// A level's reward is pending in the save (<see cref="PendingRewardKey"/>) from its completion until a button takes
/// it, in the same commit as what the button saves; a game stopped in between offers it again at the next start.
/// </summary>
[SceneService]
public sealed class ProgressRewardPanel : Behaviour
{
    /// <summary>The percentage completed levels still give, saved until a button of the panel takes it.</summary>
    public const string PendingRewardKey = PlayerPrefKeys.PendingProgressReward;

    public ProgressController progressController = null!;
    public VehiclePaint? vehiclePaint;

    /// <summary>The name of the paint shown, under its picture.</summary>
    public UiText? itemNameText;

    /// <summary>Names of the reward items, in the order of the controller's pictures.</summary>
    public List<string> itemNames = new();

    /// <summary>While the vehicle is busy spending or breaking, an offered reward waits; null opens it at once.</summary>
    public Demolition.VehicleActivity? vehicleActivity;

    /// <summary>How long the vehicle must have been quiet before a waiting reward opens.</summary>
    public float quietSeconds = 1f;

    private bool _waiting;
    private float _quiet;

    /// <summary>True while an offered reward waits for the vehicle to be quiet.</summary>
    public bool IsWaiting => _waiting;

    /// <summary>Above 0: the panel opens at the first frame with this increase (to look at it, e.g. for a screenshot).</summary>
    public float showOnStart;

    private Action? _claim;
    private Action? _keep;

    // The showing is of the pending reward, which its button deletes, not of an increase given to Show.
    private bool _showsPending;

    public bool IsOpen => progressController.progressPanel.ActiveSelf;

    protected override void Start()
    {
        _claim ??= Claim;
        _keep ??= KeepAndClose;
        progressController.fillCompletedButton.OnClick.AddListener(_claim);
        progressController.fillNotCompletedButton.OnClick.AddListener(_keep);
        if (showOnStart > 0f) Show(showOnStart);
        else if (Scene.Store.HasKey(PendingRewardKey)) OfferPending();
    }

    /// <summary>The percentage saved as pending; a value play cannot save (negative, not a number) counts as none.</summary>
    public float PendingReward
    {
        get
        {
            var pending = Scene.Store.GetFloat(PendingRewardKey);
            return float.IsFinite(pending) && pending > 0f ? pending : 0f;
        }
    }

    /// <summary>
    /// A level was completed: <paramref name="increase"/> joins the pending reward in the save (in the caller's
    /// commit, the completion's) and the panel opens on all that is pending.
    /// </summary>
    public void Offer(float increase)
    {
        var store = Scene.Store;
        using (CommitScope.Of(store))
        {
            if (IsOpen && !_showsPending) KeepShown();
            store.SetFloat(PendingRewardKey, PendingReward + increase);
        }
        OfferPending();
    }

    /// <summary>
    /// Opens the panel on what is pending at once while the vehicle is quiet, or else once it has stopped spending and
    /// breaking for <see cref="quietSeconds"/>, so the panel never takes a player's screen in the middle of a delivery
    /// or a building. The reward is booked in the save all the same.
    /// </summary>
    private void OfferPending()
    {
        if (_waiting || vehicleActivity is { IsSpendingOrBreaking: true })
        {
            _waiting = true;
            _quiet = 0f;
            return;
        }
        OpenPending();
    }

    private void OpenPending()
    {
        var pending = PendingReward;
        if (pending <= 0f)
        {
            Log.Warning($"The saved pending reward {Scene.Store.GetFloat(PendingRewardKey)} is not a reward; it is dropped.");
            Scene.Store.DeleteKey(PendingRewardKey);
            return;
        }
        if (IsOpen) progressController.StopAnimation();
        Open(pending);
        _showsPending = true;
    }

    protected override void OnDestroy()
    {
        Scene.Services.Unregister(this);
        EscapeClaims.Of(Scene).Release(this);
    }

    // A waiting reward opens once the vehicle has been quiet for quietSeconds.
    private void OpenWhenQuiet()
    {
        _quiet = vehicleActivity is { IsSpendingOrBreaking: true } ? 0f : _quiet + Time.DeltaTime;
        if (_quiet < quietSeconds) return;
        _waiting = false;
        OpenPending();
    }

    /// <summary>Opens the panel on the current item with <paramref name="increase"/> percent more.</summary>
    public void Show(float increase)
    {
        // A showing still open keeps what it gave before the new one starts from the saved percentage.
        if (IsOpen) KeepShown();
        Open(increase);
        _showsPending = false;
    }

    private void Open(float increase)
    {
        progressController.ShowProgressItem(increase);
        var id = progressController.currentProgressItemID;
        if (itemNameText is not null) itemNameText.Text = id < itemNames.Count ? itemNames[id] : "";
        EscapeClaims.Of(Scene).Claim(this);
    }

    protected override void Update()
    {
        if (_waiting) OpenWhenQuiet();
        if (!IsOpen) return;
        var input = Scene.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            KeepAndClose();
            return;
        }
        if (!input.GetKeyDown(Key.Enter)) return;
        var offered = progressController.fillCompletedButton.GameObject.ActiveSelf
            ? progressController.fillCompletedButton
            : progressController.fillNotCompletedButton;
        if (offered.GameObject.ActiveSelf) offered.Click();
    }

    /// <summary>The complete button: the paint is taken, saved and put on the vehicle, and the next item starts.</summary>
    public void Claim()
    {
        var id = progressController.currentProgressItemID;
        using (CommitScope.Of(Scene.Store))
        {
            progressController.OnFillButtonClicked();
            vehiclePaint?.Claim(id);
            Scene.Store.DeleteKey(PendingRewardKey);
        }
        progressController.BonusOps();
        Close();
    }

    /// <summary>The not-complete button, and Esc: the new percentage is kept.</summary>
    public void KeepAndClose()
    {
        KeepShown();
        Close();
    }

    // The shown percentage is saved and the pending reward it held is gone, in one commit.
    private void KeepShown()
    {
        using var save = CommitScope.Of(Scene.Store);
        progressController.OnNotFillButtonClicked();
        Scene.Store.DeleteKey(PendingRewardKey);
    }

    private void Close()
    {
        progressController.StopAnimation();
        progressController.progressPanel.SetActive(false);
        EscapeClaims.Of(Scene).Release(this);
    }
}
