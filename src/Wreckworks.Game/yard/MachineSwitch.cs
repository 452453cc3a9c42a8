using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Yard;

/// <summary>
/// Which of the yard's two machines the joystick drives: the bulldozer (with its reverse button shown) or the
/// small loader. The other one stands still, and the camera follows the one driven.
/// </summary>
public sealed class MachineSwitch : Behaviour
{
    public CharacterMovement bulldozer = null!;
    public NavmeshMovement loader = null!;
    public BackPedal backPedal = null!;
    public CameraFollow? cameraRig;
    public UiText? label;

    public bool DrivingBulldozer { get; private set; } = true;

    protected override void Start() => Apply();

    /// <summary>Hands the joystick to the other machine.</summary>
    public void Switch()
    {
        DrivingBulldozer = !DrivingBulldozer;
        Apply();
    }

    private void Apply()
    {
        // Hiding the reverse button while it is held lets go of it, which puts the bulldozer back in the forward gear.
        backPedal.GameObject.SetActive(DrivingBulldozer);
        if (!DrivingBulldozer && bulldozer.GoBack) bulldozer.OnBackPedalUp();
        bulldozer.Enabled = DrivingBulldozer;
        loader.Enabled = !DrivingBulldozer;
        if (DrivingBulldozer) backPedal.SetBulldozer();
        cameraRig?.Follow(DrivingBulldozer ? bulldozer.GameObject : loader.GameObject);
        if (label is not null) label.Text = DrivingBulldozer ? "Drive the loader" : "Drive the bulldozer";
    }
}
