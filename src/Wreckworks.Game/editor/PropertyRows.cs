/*
 * Builds the editor panel's rows from a level and a selection, choosing them by the kind of object
 * selected. A row's Change does not touch the level: it turns notches into an EditCommand for the
 * caller to apply. Except for Turn, which passes on a relative angle, the rows work from values
 * captured when they were built. They must be built again after a step is applied, or the next
 * change would start from the old value.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Editor;

/// <summary>
/// One editable property of the selection (or of the ground when nothing is selected): its name, its value as
/// shown, and the step that changes it by some notches (+1, -1; ten at a time with Shift), or null at a limit.
/// </summary>
public sealed record PropertyRow(string Name, string Value, Func<int, EditCommand?> Change);

/// <summary>The properties the editor's panel shows for a selection.</summary>
public static class PropertyRows
{
    public const float GroundStep = 2f;
    public const float TurnStep = 15f;

    /// <summary>Ground colours to step through, each readable by the ground-contrast rule: grass, meadow, sand, dust, frost.</summary>
    public static readonly Color[] GroundColors =
    [
        NewObjects.GroundColor, Color.FromBytes(0x6b, 0x9b, 0x40), Color.FromBytes(0xa0, 0x8a, 0x5c),
        Color.FromBytes(0x9a, 0x85, 0x58), Color.FromBytes(0x7b, 0x93, 0xa6),
    ];

    public static IReadOnlyList<PropertyRow> For(LevelFile level, EditTarget? selection)
    {
        // A selection whose object is gone falls back to the ground's rows, so the code below can
        // read the target by index.
        if (selection is not { } target || !LevelObjects.Exists(level, target)) return Ground(level);
        return target.Kind switch
        {
            EditKind.Building => Building(level, target),
            EditKind.Site => Site(level, target.Index),
            _ => [Turn(level, target)],
        };
    }

    private static IReadOnlyList<PropertyRow> Building(LevelFile level, EditTarget target)
    {
        var building = LevelObjects.Building(level, target);
        BuildingDesigns.TryGet(building.Design, out var design);
        // The building's own number wins over the design's. Changes count from the figure shown,
        // so one notch up from a design's 20 stores 21 as the building's own.
        var bricks = building.Bricks ?? design.BrickResourceCount;
        var difficulty = building.Difficulty ?? design.DemolishDifficulty;
        var parcels = level.Parcels.Count;
        return
        [
            new("Parcel", $"{level.Parcels[target.Parcel].Name} ({target.Parcel + 1} of {parcels})", n =>
            {
                // Past the last parcel: a new one of its own.
                var to = target.Parcel + Math.Sign(n);
                // Only the sign of the notches counts, so ten at a time still moves one parcel. Of
                // three parcels, a step up from index 2 gives 3 and so a new parcel, while a step
                // down from index 0 gives null.
                return to < 0 ? null : new MoveToParcel(target, to >= parcels ? -1 : to);
            }),
            new("Bricks", building.Bricks is null ? $"{bricks} (design)" : $"{bricks}", n => new SetBricks(target, Math.Clamp(bricks + n, 0, 500))),
            new("Difficulty", building.Difficulty is null ? $"{difficulty} (design)" : $"{difficulty}",
                n => new SetDifficulty(target, Math.Clamp(difficulty + Math.Sign(n), 1, 10))),
            Turn(level, target),
        ];
    }

    private static IReadOnlyList<PropertyRow> Site(LevelFile level, int index)
    {
        var site = level.BuildAreas[index];
        var needs = site.Needs;
        var parcel = ParcelCommands.ParcelListing(level, site.Name);
        return
        [
            Need("Brick", needs.Brick, v => needs with { Brick = v }),
            Need("Cement", needs.Cement, v => needs with { Cement = v }),
            Need("Grass", needs.Grass, v => needs with { Grass = v }),
            Need("Wood", needs.Wood, v => needs with { Wood = v }),
            new("Shown by", parcel < 0 ? "no parcel" : level.Parcels[parcel].Name, n =>
            {
                // Here -1 is a real position, "no parcel", just before index 0: one step down from
                // the first parcel unlinks the site, and a further one gives null. Past the last
                // parcel no new one is made.
                var to = parcel + Math.Sign(n);
                return to < -1 || to >= level.Parcels.Count ? null : new LinkSite(index, to);
            }),
        ];

        // Changes one material and keeps the other three as captured. At a limit it still returns
        // a step, whose Apply then finds the needs unchanged: 3 less ten notches is clamped to 0,
        // and 0 stays 0.
        PropertyRow Need(string name, int amount, Func<int, MaterialNeeds> with) =>
            new(name, $"{amount}", n => new SetNeeds(index, with(Math.Clamp(amount + n, 0, 5000))));
    }

    /// <summary>
    /// The size of the notch count is dropped, so ten at a time also turns by a single TurnStep.
    /// </summary>
    private static PropertyRow Turn(LevelFile level, EditTarget target) =>
        new("Turn", $"{LevelObjects.RotationOf(level, target):0.#} deg", n => new RotateObject(target, Math.Sign(n) * TurnStep));

    private static IReadOnlyList<PropertyRow> Ground(LevelFile level)
    {
        var ground = level.Ground;
        // Colours are matched by their hex text; -1 means the ground has a colour outside the
        // list.
        var colour = Array.FindIndex(GroundColors, c => LevelFileWriter.Hex(c) == LevelFileWriter.Hex(ground.Color));
        // A colour outside the list goes to the first entry in either direction. Otherwise the
        // double remainder wraps round both ends: with five colours, one step down from 0 gives
        // -1, then 4.
        return
        [
            new("Width", $"{ground.Width:0.#}", n => new SetGround(ground with { Width = Math.Clamp(ground.Width + n * GroundStep, 4f, 200f) })),
            new("Length", $"{ground.Length:0.#}", n => new SetGround(ground with { Length = Math.Clamp(ground.Length + n * GroundStep, 4f, 200f) })),
            new("Colour", LevelFileWriter.Hex(ground.Color), n =>
                new SetGround(ground with { Color = GroundColors[((colour < 0 ? 0 : colour + Math.Sign(n)) % GroundColors.Length + GroundColors.Length) % GroundColors.Length] })),
        ];
    }
}
