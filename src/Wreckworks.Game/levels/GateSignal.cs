using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Tells a player at the gate what it is about to do: while it is closed with an opening announced, its lamps blink
/// amber and its label counts the seconds down ("OPENS IN 2", then 1); while it is closed with none (a level is still
/// on its way) the lamps stay red and the label says "WAIT"; once open the lamps are green and the label goes.
/// </summary>
public sealed class GateSignal : Behaviour
{
    public const string WaitLabel = "WAIT";
    public const string OpensInLabel = "OPENS IN ";

    public GateController gate = null!;
    public WorldText label = null!;
    public List<MeshRenderer> lamps = new();

    public Color closedColor = new(0.9f, 0.15f, 0.1f);
    public Color soonColor = new(1f, 0.7f, 0.1f);
    public Color darkColor = new(0.25f, 0.2f, 0.15f);
    public Color openColor = new(0.2f, 0.9f, 0.3f);
    public float blinkHz = 3f;

    // Made once: the label changes every second of every level change.
    private static readonly string[] Countdown = Enumerable.Range(0, 10).Select(s => OpensInLabel + s).ToArray();

    private string _shown = "";

    protected override void Update()
    {
        string text;
        Color lamp;
        if (gate.IsOpen)
        {
            text = "";
            lamp = openColor;
        }
        else if (gate.OpensIn > 0f)
        {
            text = Countdown[Math.Clamp((int)MathF.Ceiling(gate.OpensIn), 1, Countdown.Length - 1)];
            lamp = (int)(gate.OpensIn * blinkHz * 2f) % 2 == 0 ? soonColor : darkColor;
        }
        else
        {
            text = WaitLabel;
            lamp = closedColor;
        }
        var showLabel = text.Length > 0;
        if (label.GameObject.ActiveSelf != showLabel) label.GameObject.SetActive(showLabel);
        if (showLabel && text != _shown) label.Text = text;
        _shown = text;
        foreach (var each in lamps) each.Material.Color = lamp;
    }
}
