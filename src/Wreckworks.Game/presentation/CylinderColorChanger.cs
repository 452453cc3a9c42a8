using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Eases the tool cylinder's colour towards <see cref="targetColor"/> while demolishing and back to its own colour
/// otherwise, two and a half times as fast. The cylinder gets a material of its own at start.
/// </summary>
public sealed class CylinderColorChanger : Behaviour
{
    private const float BreakingEaseSeconds = 5f;
    private const float ReturnRate = 0.5f;

    public GameObject cylinder = null!;
    public Material? cylinderMaterial;
    public Color targetColor = Color.Red;
    public bool breakingState;
    public Color defaultColor;

    protected override void Start()
    {
        var renderer = cylinder?.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Log.Error($"{GameObject.Name}: the cylinder has no renderer; its colour will not change.");
            return;
        }
        cylinderMaterial = renderer.Material;
        defaultColor = cylinderMaterial.Color;
    }

    public void ChangeColor(bool isBreaking) => breakingState = isBreaking;

    protected override void Update()
    {
        if (cylinderMaterial is null) return;
        var current = cylinderMaterial.Color;
        cylinderMaterial.Color = breakingState
            ? Color.Lerp(current, targetColor, Time.DeltaTime / BreakingEaseSeconds)
            : Color.Lerp(current, defaultColor, Time.DeltaTime * ReturnRate);
    }
}
