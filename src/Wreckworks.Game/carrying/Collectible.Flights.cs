using System.Collections;
using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Carrying;

// The legs of the flights. Each leg takes its start values at its first step and runs one step per frame; a lift leg
// starts the next leg itself (whose first step runs at once) without snapping to its end values.
public sealed partial class Collectible
{
    private static readonly Vector3 Up = Vector3.UnitY;

    private void StartFlight(IEnumerator leg) => StartRoutine(leg);

    private IEnumerator GoUpOnCollect()
    {
        const float d = upDurationOnCollect;
        var p0 = Transform.Position;
        var s0 = Transform.LocalScale;
        var targetY = IsPresent(_targetTransform) ? _targetTransform!.Position.Y : p0.Y;
        var p1 = new Vector3(p0.X, targetY + 1.5f, p0.Z);
        var s1 = s0 * 1.5f;
        var e = 0f;
        while (e < d)
        {
            var t = Math.Clamp(e / d, 0f, 1f);
            Transform.LocalScale = SceneMath.Lerp(s0, s1, t);
            // From wherever the item is now, so the lift eases in towards its end point.
            Transform.Position = SceneMath.Lerp(Transform.Position, p1, t);
            e += Time.DeltaTime;
            yield return null;
        }
        StartFlight(GoTruck(_targetTransform));
    }

    private IEnumerator GoUp(Transform? buildPos, bool fromBuilding, bool toStash, bool toUpgradePoint)
    {
        const float d = upDuration;
        var p0 = Transform.Position;
        var s0 = Transform.LocalScale;
        var p1 = p0 + 2f * Up;
        var s1 = 2f * s0;
        var e = 0f;
        while (e < d)
        {
            var t = Math.Clamp(e / d, 0f, 1f);
            Transform.LocalScale = SceneMath.Lerp(s0, s1, t);
            Transform.Position = SceneMath.Lerp(p0, p1, t);
            e += Time.DeltaTime;
            yield return null;
        }
        if (fromBuilding) StartFlight(GoTruckFromBuilding(buildPos));
        else if (toStash) StartFlight(GoStashPos(buildPos));
        else if (toUpgradePoint) StartFlight(GoUpgradeAreaPos(buildPos));
        else StartFlight(GoBuildPos(buildPos));
    }

    private IEnumerator GoUpForExchange(Transform? exchangePos) => ArcUp(null, 5f, GoExchangePos(exchangePos));

    private IEnumerator GoUpForStash(Transform? stashPos) => ArcUp(stashPos, 10f, GoStashPos(stashPos));

    // A lift along the arc to height units above the point over (above the item itself
    // when none is given or it is gone), doubling in size, then the given travel leg. The leg is an iterator, so it
    // takes its start values only when it first runs, at the lift's end.
    private IEnumerator ArcUp(Transform? over, float height, IEnumerator next)
    {
        const float d = upDuration;
        var p0 = Transform.Position;
        var s0 = Transform.LocalScale;
        var p1 = (IsPresent(over) ? over!.Position : p0) + height * Up;
        var s1 = 2f * s0;
        var e = 0f;
        while (e < d)
        {
            Transform.LocalScale = SceneMath.Lerp(s0, s1, Math.Clamp(e / d, 0f, 1f));
            Transform.Position = SceneMath.Slerp(p0, p1, e / d);
            e += Time.DeltaTime;
            yield return null;
        }
        StartFlight(next);
    }

    private IEnumerator GoBuildPos(Transform? buildPos) => TravelAway(buildPos, shrink: false, countAtBuildArea: true);

    private IEnumerator GoUpgradeAreaPos(Transform? upgradePos) => TravelAway(upgradePos, shrink: false, countAtBuildArea: false);

    private IEnumerator GoStashPos(Transform? stashPos) => TravelAway(stashPos, shrink: false, countAtBuildArea: false);

    private IEnumerator GoExchangePos(Transform? exchangePos) => TravelAway(exchangePos, shrink: true, countAtBuildArea: false);

    // The travel leg away from the vehicle. Time is added before use, so the last step before arrival puts the item
    // exactly on the target; arrival comes at the step after. A missing target lands the item where it is.
    private IEnumerator TravelAway(Transform? target, bool shrink, bool countAtBuildArea)
    {
        const float d = moveDuration;
        var p0 = Transform.Position;
        var p1 = IsPresent(target) ? target!.Position : p0;
        var s0 = Transform.LocalScale;
        var e = 0f;
        while (e < d)
        {
            e += Time.DeltaTime;
            Transform.Position = SceneMath.Slerp(p0, p1, e / d);
            if (shrink) Transform.LocalScale = SceneMath.Lerp(s0, s0 / 1.2f, Math.Clamp(e / d, 0f, 1f));
            yield return null;
        }
        if (countAtBuildArea) OnBuildPositionReached();
        // Deactivating ends every flight of the item and gives it back to its pool, wherever it stands.
        GameObject.SetActive(false);
    }

    private IEnumerator GoTruck(Transform? stackPoint) => TravelToStack(stackPoint);

    private IEnumerator GoTruckFromBuilding(Transform? stackPoint) => TravelToStack(stackPoint);

    // The stack point is read again at every step, so the item follows the moving vehicle, and its placement is
    // copied at the end. Without a stack point the item stays where its lift left it.
    private IEnumerator TravelToStack(Transform? stackPoint)
    {
        if (!IsPresent(stackPoint)) yield break;
        const float d = moveDurationOnCollect;
        var p0 = Transform.Position;
        var s0 = Transform.LocalScale;
        var s1 = stackPoint!.LocalScale;
        var e = 0f;
        while (e < d)
        {
            var t = Math.Clamp(e / d, 0f, 1f);
            Transform.LocalScale = SceneMath.Lerp(s0, s1, t);
            Transform.Position = SceneMath.Slerp(p0, stackPoint.Position, t);
            e += Time.DeltaTime;
            yield return null;
            if (!IsPresent(stackPoint)) yield break;
        }
        Transform.Position = stackPoint.Position;
        Transform.Rotation = stackPoint.Rotation;
        Transform.LocalScale = stackPoint.LocalScale;
    }

    private static bool IsPresent(Transform? point) => point is not null && !point.GameObject.IsDestroyed;
}
