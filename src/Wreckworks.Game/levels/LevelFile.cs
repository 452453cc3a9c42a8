using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

/// <summary>
/// One level as its file describes it, after validation. Positions are in the level's own space: X across, Y up,
/// Z away from the gate, with Z = 0 on the level's edge next to the gate.
/// </summary>
public sealed record LevelFile(
    string FileName,
    string levelName,
    GroundData Ground,
    IReadOnlyList<ParcelData> Parcels,
    IReadOnlyList<BuildAreaData> BuildAreas,
    float ProgressReward = Level.DefaultProgressReward,
    IReadOnlyList<TutorialActionMark>? TutorialActions = null,
    IReadOnlyList<PropPlacement>? Props = null)
{
    /// <summary>The props that set the level's place, drawn only; none when the file lists none.</summary>
    public IReadOnlyList<PropPlacement> PropList => Props ?? [];
}

/// <summary>A base action that moves the first-play hints on from <see cref="Step"/> while this level is played.</summary>
public sealed record TutorialActionMark(TutorialAction Action, int Step);

/// <summary>The level's ground: a rectangle of <see cref="Width"/> across and <see cref="Length"/> from the gate.</summary>
public sealed record GroundData(float Width, float Length, Color Color);

public sealed record ParcelData(string Name, IReadOnlyList<BuildingPlacement> Buildings, IReadOnlyList<string> BuildAreaNames);

/// <summary>
/// A demolishable building: a named design placed in the level, optionally with its payout and difficulty set here
/// instead of the design's own, and with robot arms beside it.
/// </summary>
public sealed record BuildingPlacement(string Design, Vector3 Position, float Rotation, int? Bricks, int? Difficulty,
    TutorialMark? Tutorial = null, RobotArmSides RobotArms = RobotArmSides.None);

/// <summary>
/// A prop of <see cref="PropKinds"/> standing on the level's ground, only drawn: its kind, its foot and its turn in
/// degrees.
/// </summary>
public sealed record PropPlacement(string Kind, Vector3 Position, float Rotation);

/// <summary>The sides of a building, seen from its front, that have a robot arm beside them.</summary>
[Flags]
public enum RobotArmSides
{
    None = 0,
    Left = 1,
    Right = 2,
    Both = Left | Right,
}

/// <summary>
/// The first-play hint a building or site stands for: the step its collapse or completion moves on, and whether it
/// ends the whole chain.
/// </summary>
public sealed record TutorialMark(int Step, bool EarlyCompleter);

/// <param name="Pieces">The pieces the file lists itself, which come after the named building's.</param>
/// <param name="Building">The named finished building (<see cref="SiteBuildings"/>) the site becomes, if any.</param>
public sealed record BuildAreaData(
    string Name,
    Vector3 Position,
    float Size,
    MaterialNeeds Needs,
    IReadOnlyList<PieceData> Pieces,
    TutorialMark? Tutorial = null,
    string? Building = null)
{
    /// <summary>Every piece of the finished site: the named building's, then the file's own.</summary>
    public IReadOnlyList<PieceData> AllPieces =>
        Building is not null && PieceSet.Find(SiteBuildings.All, Building) is { } set ? [.. set.Pieces, .. Pieces] : Pieces;
}

/// <summary>Amounts a site needs; 0 means not needed. Gold is never accepted by the reader.</summary>
public sealed record MaterialNeeds(int Brick, int Cement, int Grass, int Wood)
{
    public int Total => Brick + Cement + Grass + Wood;
}

/// <summary>One piece of a finished building, placed relative to its site.</summary>
public sealed record PieceData(MeshKind Shape, Vector3 Position, Vector3 Size, float Rotation, Color Color);
