/*
 * Adds a GateSignal to the gate and hands it the gate, one lamp for each post and the label, all
 * set to the closed, waiting state to start with.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The gate's lamps on top of its posts and its label over the opening, which say when it will open.</summary>
public static class GateSignalBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var gate = world.Gate;
        var signal = gate.GameObject.AddComponent<GateSignal>();
        signal.gate = gate;
        // Distance from the opening's middle to a post's middle: an opening of 6 with posts of 1
        // gives 3.5, so the lamps stand at X -3.5 and 3.5.
        var half = Balance.Gate.Opening / 2f + Balance.Gate.PostSize / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var lamp = Shapes.Add(scene, gate.Transform, "GateLamp", MeshKind.Sphere,
                new Vector3(side * half, Balance.Gate.Height * 1.2f + Balance.Gate.LampSize / 2f, 0f), Vector3.One * Balance.Gate.LampSize,
                signal.closedColor);
            var renderer = lamp.GetComponent<MeshRenderer>()!;
            // Each lamp gets a material of its own, unlit so that shading does not darken its
            // colour.
            renderer.Material = new Material(signal.closedColor) { Unlit = true };
            signal.lamps.Add(renderer);
        }
        var label = Shapes.WorldLabel(scene, gate.Transform, "GateLabel", new Vector3(0f, Balance.Gate.Height + 1.6f, -0.5f),
            Balance.Gate.LabelColor, Balance.Gate.LabelSize);
        label.Text = GateSignal.WaitLabel;
        signal.label = label;
    }
}
