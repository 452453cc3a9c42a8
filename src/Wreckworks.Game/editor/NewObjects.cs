using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Editor;

/// <summary>What the editor starts a new level, and a newly placed site, with.</summary>
public static class NewObjects
{
    public const float GroundWidth = 34f;
    public const float GroundLength = 36f;
    public const int SiteBricks = 10;
    public static readonly Color GroundColor = Color.FromBytes(0x68, 0x9f, 0x38);

    /// <summary>A level with its ground only: it needs a parcel and a site before it can be saved.</summary>
    public static LevelFile Level(string fileName, string levelName) =>
        new(fileName, levelName, new GroundData(GroundWidth, GroundLength, GroundColor), [], []);

    /// <summary>A site that needs bricks and becomes a kiosk.</summary>
    public static BuildAreaData Site(string name, Vector3 position) => new(name, position, 6f, new MaterialNeeds(SiteBricks, 0, 0, 0),
    [
        new PieceData(MeshKind.Cube, new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), 0f, Color.FromBytes(0xff, 0xb7, 0x4d)),
        new PieceData(MeshKind.Cone, new Vector3(0f, 2.4f, 0f), new Vector3(3.6f, 0.8f, 3.6f), 0f, Color.FromBytes(0xe5, 0x39, 0x35)),
    ]);
}
