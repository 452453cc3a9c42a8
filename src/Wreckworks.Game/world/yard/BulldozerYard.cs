/*
 * Carries the yard's parts from one build step to the next and then to the caller. The scene comes
 * from the constructor and the list of piles starts empty; the other properties stay null until
 * the YardBuilder step that makes them has run, so a step may read only what an earlier one has
 * set.
 */
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Yard;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The important objects of the built bulldozer yard, for tests and the desktop program.</summary>
public sealed class BulldozerYard(GameScene scene)
{
    public GameScene Scene { get; } = scene;

    /// <summary>The parent of the yard's still things: ground, walls, edge lines.</summary>
    public GameObject Root { get; set; } = null!;
    public CharacterMovement Bulldozer { get; set; } = null!;
    public SoundSource BulldozerEngine { get; set; } = null!;
    public MeshRenderer BulldozerLights { get; set; } = null!;
    public NavmeshMovement Loader { get; set; } = null!;
    public BackPedal BackPedal { get; set; } = null!;
    public UiButton ReverseButton { get; set; } = null!;
    public UiButton SwitchButton { get; set; } = null!;
    public UiText StageLabel { get; set; } = null!;
    public UiText Banner { get; set; } = null!;
    public MachineSwitch MachineSwitch { get; set; } = null!;
    public YardStages Stages { get; set; } = null!;
    public StageCelebration Celebration { get; set; } = null!;
    /// <summary>
    /// Kept in stage order: index 0 is the first stage's heap.
    /// </summary>
    public List<RubblePile> Piles { get; } = new();
    public CameraFollow CameraRig { get; set; } = null!;
}
