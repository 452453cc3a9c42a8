namespace Wreckworks.Engine.Physics;

/// <summary>Two volumes that overlap, at least one of them a trigger; <see cref="A"/> has the lower id.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B, ulong Key)
{
    public static TriggerPair Of(Collider first, Collider second)
    {
        var a = first.Registration.Id;
        var b = second.Registration.Id;
        return a < b ? new TriggerPair(first, second, KeyOf(a, b)) : new TriggerPair(second, first, KeyOf(b, a));
    }

    private static ulong KeyOf(int lowId, int highId) => ((ulong)(uint)lowId << 32) | (uint)highId;

    public bool Involves(Collider collider) => A == collider || B == collider;
}
