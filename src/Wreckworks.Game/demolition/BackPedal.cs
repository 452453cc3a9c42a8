using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// The on-screen reverse button: while a press on its <see cref="UiButton"/> is held, every physics step backs the
/// bulldozer up (<see cref="CharacterMovement.OnBackPedalDown"/>); letting go puts it back in the forward gear.
/// Until <see cref="SetBulldozer"/> has found a bulldozer, the button does nothing.
/// </summary>
public sealed class BackPedal : Behaviour
{
    public CharacterMovement? characterMovement;
    public bool IsHolding;

    protected override void Awake()
    {
        if (GameObject.GetComponent<UiButton>() is not { } button) return;
        button.OnPointerDown.AddListener(OnPointerDown);
        button.OnPointerUp.AddListener(OnPointerUp);
    }

    /// <summary>Finds the scene's bulldozer.</summary>
    public void SetBulldozer() => characterMovement = Scene.FindFirst<CharacterMovement>();

    public void OnPointerDown()
    {
        if (characterMovement is null) return;
        IsHolding = true;
    }

    public void OnPointerUp()
    {
        if (characterMovement is null) return;
        IsHolding = false;
        characterMovement.OnBackPedalUp();
    }

    protected override void FixedUpdate()
    {
        if (IsHolding && characterMovement is not null) characterMovement.OnBackPedalDown();
    }
}
