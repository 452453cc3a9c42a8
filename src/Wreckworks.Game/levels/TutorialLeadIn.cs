using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The first words of a hint: its label says <see cref="leadIn"/> until the vehicle has driven
/// <see cref="distance"/> since the hint showed, then its own <see cref="text"/>, pulsing afresh. The first hint
/// teaches driving this way and then breaking, whatever building the player drives to.
/// </summary>
public sealed class TutorialLeadIn : Behaviour
{
    public UiText label = null!;
    public Transform vehicle = null!;
    public string leadIn = "";
    public string text = "";
    public float distance = 4f;

    private Vector3 _from;
    private float _driven;

    /// <summary>True once the vehicle has driven far enough and the hint's own words show.</summary>
    public bool Done { get; private set; }

    protected override void OnEnable()
    {
        Done = false;
        _driven = 0f;
        _from = vehicle.Position;
        label.Text = leadIn;
    }

    protected override void Update()
    {
        if (Done) return;
        var at = vehicle.Position;
        _driven += Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(_from.X, _from.Z));
        _from = at;
        if (_driven < distance) return;
        Done = true;
        label.Text = text;
        GameObject.GetComponent<ScaleObject>()?.StartScaleSequence();
    }
}
