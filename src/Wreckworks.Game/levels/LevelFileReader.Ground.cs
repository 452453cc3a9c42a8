using System.Globalization;
using System.Numerics;

namespace Wreckworks.Game.Levels;

// Every building and site must stand where the vehicle can get to it. What the vehicle can drive on when a level
// loads is the level's ground, one rectangle whose near edge holds the gate; the buildings on it come down when
// driven into, so no standing thing cuts part of it off for good. A place is reachable from the gate exactly when
// it is on that ground: its middle within the rectangle and at the ground's height.
public static partial class LevelFileReader
{
    private static void CheckOnGround(GroundData ground, List<ParcelData> parcels, List<BuildAreaData> areas, LevelFileErrors errors)
    {
        for (var p = 0; p < parcels.Count; p++)
        {
            var buildings = parcels[p].Buildings;
            for (var b = 0; b < buildings.Count; b++) CheckPlace(ground, buildings[b].Position, $"parcels[{p}].buildings[{b}].position", "building", errors);
        }
        for (var a = 0; a < areas.Count; a++) CheckPlace(ground, areas[a].Position, $"buildAreas[{a}].position", "site", errors);
    }

    private static void CheckPlace(GroundData ground, Vector3 position, string field, string what, LevelFileErrors errors)
    {
        var halfWidth = ground.Width / 2f;
        var problems = new List<string>();
        if (position.X < -halfWidth || position.X > halfWidth) problems.Add($"x {Number(position.X)} is outside {Number(-halfWidth)} to {Number(halfWidth)}");
        if (position.Z < 0f || position.Z > ground.Length) problems.Add($"z {Number(position.Z)} is outside 0 to {Number(ground.Length)}");
        if (MathF.Abs(position.Y) > GroundHeightTolerance) problems.Add($"y {Number(position.Y)} is not the ground's height, 0");
        if (problems.Count == 0) return;
        errors.Add(field, $"the {what} stands off the ground ({string.Join(", ", problems)}), where the vehicle cannot reach it from the gate");
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
