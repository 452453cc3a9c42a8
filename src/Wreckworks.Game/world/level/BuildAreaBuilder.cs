using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Builds one construction site: a trigger volume tagged "BuildArea", a floor square that pulses, a column of label
/// slots (an icon and a "7/20" label each) above it, the pieces of the finished building (hidden until completion)
/// and its two particle effects. The site is left inactive; its parcel shows it.
/// </summary>
public static class BuildAreaBuilder
{
    public static BuildArea Build(GameScene scene, Transform parent, BuildAreaData data)
    {
        var obj = scene.CreateObject("Site " + data.Name, parent);
        obj.Tag = BuildArea.BuildAreaTag;
        obj.Transform.LocalPosition = data.Position;

        var volume = Shapes.TriggerSquare(obj, data.Size, Balance.Sites.VolumeHeight);

        var site = obj.AddComponent<BuildArea>();
        site.BUILDAREANAME = data.Name;
        site.brickNeeded = data.Needs.Brick;
        site.cementNeeded = data.Needs.Cement;
        site.grassNeeded = data.Needs.Grass;
        site.woodNeeded = data.Needs.Wood;
        site.buildAreaCollider = volume;
        site.glowColor = Balance.Sites.GlowColor;

        AddSquare(scene, site, data.Size);
        AddLabels(scene, site);
        foreach (var piece in data.AllPieces)
        {
            site.buildingList.Add(AddPiece(scene, obj.Transform, piece));
            site.footprintList.Add(AddFootprint(scene, obj.Transform, piece));
        }
        site.receiveParticle = AddEffect(scene, obj.Transform, "ReceiveParticle", new Vector3(0f, 1f, 0f), ParticlePresets.Puff);
        site.completedParticle = AddEffect(scene, obj.Transform, "CompletedParticle", new Vector3(0f, 0.5f, 0f), ParticlePresets.Confetti);

        obj.SetActive(false);
        return site;
    }

    private static void AddSquare(GameScene scene, BuildArea site, float size)
    {
        var sprite = Shapes.GroundSprite(scene, site.Transform, "InteractionSquare", Textures.RoundedSquare, size,
            Balance.Sites.SquareColor, Balance.GroundLayers.Square);
        site.interactionSquare = sprite.GameObject;
        site.interactionSquareRenderer = sprite;
    }

    private static void AddLabels(GameScene scene, BuildArea site)
    {
        var group = scene.CreateObject("TextGroup", site.Transform);
        group.Transform.LocalPosition = new Vector3(0f, Balance.Sites.LabelHeight, 0f);
        site.textGroup = group;
        // The icons and counts stand side by side as the camera sees them, from the level-change view too.
        group.AddComponent<LookAtCamera>();
        // The slots are made up front and tied to no material here. Index i in iconList and in
        // textList is the same row, so the two lists must grow together. Rows run downwards from
        // the group: with a spacing of 0.8, slot 2 lies 1.6 below slot 0.
        for (var i = 0; i < Balance.Sites.LabelSlots; i++)
        {
            var y = -i * Balance.Sites.LabelSpacing;
            var icon = scene.CreateObject("Icon " + i, group.Transform);
            icon.Transform.LocalPosition = new Vector3(-0.75f, y, 0f);
            var sprite = icon.AddComponent<SpriteRenderer>();
            sprite.FaceCamera = true;
            sprite.Size = new Vector2(0.7f, 0.7f);
            icon.SetActive(false);
            site.iconList.Add(sprite);

            var label = scene.CreateObject("Label " + i, group.Transform);
            label.Transform.LocalPosition = new Vector3(0.55f, y, 0f);
            var text = label.AddComponent<WorldText>();
            text.Size = 0.7f;
            label.SetActive(false);
            site.textList.Add(text);
        }
    }

    /// <summary>
    /// The piece's rotation is a turn about the vertical axis only. It is hidden on its own object,
    /// so it stays hidden when the site is shown.
    /// </summary>
    private static GameObject AddPiece(GameScene scene, Transform site, PieceData piece)
    {
        var obj = Shapes.Add(scene, site, "Piece", piece.Shape, piece.Position, piece.Size, piece.Color, new Vector3(0f, piece.Rotation, 0f));
        obj.SetActive(false);
        return obj;
    }

    // Every piece keeps the vehicle out, at any height: a roof or an umbrella over the vehicle would cut its stack.
    private static GameObject AddFootprint(GameScene scene, Transform site, PieceData piece)
    {
        var obj = scene.CreateObject("PieceFootprint", site);
        obj.Transform.LocalPosition = piece.Position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, piece.Rotation, 0f);
        obj.AddComponent<NavObstacle>().Size = piece.Size;
        obj.SetActive(false);
        return obj;
    }

    private static ParticleEffect AddEffect(GameScene scene, Transform site, string name, Vector3 at, Func<ParticleEffect, ParticleEffect> preset)
    {
        var obj = scene.CreateObject(name, site);
        obj.Transform.LocalPosition = at;
        // The preset sets up the new component and returns the effect to use. PlayOnAwake is
        // cleared after it, so no preset can make the effect start by itself when the site is
        // activated.
        var effect = preset(obj.AddComponent<ParticleEffect>());
        effect.PlayOnAwake = false;
        return effect;
    }
}
