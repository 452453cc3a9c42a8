using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Levels;

/// <summary>
/// What the reward panel's buttons and keys do around the <see cref="ProgressController"/>: a completed level opens
/// the panel with its increase; CLAIM takes the complete paint (the vehicle wears it from then on) and starts the
/// next one; CONTINUE keeps the new percentage. Neither traps the player: Esc (or a gamepad's back button, which the
/// desktop maps to Esc) keeps the new percentage and closes the panel at any moment, and Enter (or the gamepad's
/// confirm button) presses the button on offer. While the panel is open it claims Esc, so the pause overlay waits.
/// </summary>
public sealed class ProgressRewardPanel : Behaviour
{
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

    private float _waitingIncrease;
    private bool _waiting;
    private float _quiet;

    /// <summary>True while an offered reward waits for the vehicle to be quiet.</summary>
    public bool IsWaiting => _waiting;

    /// <summary>Above 0: the panel opens at the first frame with this increase (to look at it, e.g. for a screenshot).</summary>
    public float showOnStart;

    private Action? _claim;
    private Action? _keep;

    public bool IsOpen => progressController.progressPanel.ActiveSelf;

    protected override void Awake() => Scene.Services.Register(this);

    protected override void Start()
    {
        _claim ??= Claim;
        _keep ??= KeepAndClose;
        progressController.fillCompletedButton.OnClick.AddListener(_claim);
        progressController.fillNotCompletedButton.OnClick.AddListener(_keep);
        if (showOnStart > 0f) Show(showOnStart);
    }

    protected override void OnDestroy()
    {
        Scene.Services.Unregister(this);
        EscapeClaims.Of(Scene).Release(this);
    }

    /// <summary>
    /// A completed level offers its reward: the panel opens at once while the vehicle is quiet, or else once it has
    /// stopped spending and breaking for <see cref="quietSeconds"/>, so the panel never takes a player's screen in the
    /// middle of a delivery or a building.
    /// </summary>
    public void Offer(float increase)
    {
        if (vehicleActivity is null || (!_waiting && !vehicleActivity.IsSpendingOrBreaking))
        {
            Show(increase);
            return;
        }
        _waitingIncrease += increase;
        _waiting = true;
        _quiet = 0f;
    }

    private void OpenWhenQuiet()
    {
        _quiet = vehicleActivity is { IsSpendingOrBreaking: true } ? 0f : _quiet + Time.DeltaTime;
        if (_quiet < quietSeconds) return;
        _waiting = false;
        var increase = _waitingIncrease;
        _waitingIncrease = 0f;
        Show(increase);
    }

    /// <summary>Opens the panel on the current item with <paramref name="increase"/> percent more.</summary>
    public void Show(float increase)
    {
        // A showing still open keeps what it gave before the new one starts from the saved percentage.
        if (IsOpen) progressController.OnNotFillButtonClicked();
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
        progressController.OnFillButtonClicked();
        vehiclePaint?.Claim(id);
        progressController.BonusOps();
        Close();
    }

    /// <summary>The not-complete button, and Esc: the new percentage is kept.</summary>
    public void KeepAndClose()
    {
        progressController.OnNotFillButtonClicked();
        Close();
    }

    private void Close()
    {
        progressController.StopAnimation();
        progressController.progressPanel.SetActive(false);
        EscapeClaims.Of(Scene).Release(this);
    }
}
