using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>Builds a level's props under its root: shapes only, so nothing drives into them or waits for them.</summary>
public static class PropBuilder
{
    public static void Build(GameScene scene, Transform root, IReadOnlyList<PropPlacement> props)
    {
        foreach (var placement in props)
        {
            if (!PropDesigns.TryGet(placement.Kind, out var design)) continue;
            var obj = scene.CreateObject("Prop " + design.Name, root);
            obj.Transform.LocalPosition = placement.Position;
            obj.Transform.LocalEulerAngles = new Vector3(0f, placement.Rotation, 0f);
            var index = 0;
            foreach (var piece in design.Pieces)
            {
                Shapes.Add(scene, obj.Transform, $"{design.Name} {index++}", piece.Shape, piece.Position, piece.Size, piece.Color);
            }
        }
    }
}
