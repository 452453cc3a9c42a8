using Wreckworks.Game.Production;

namespace Wreckworks.Game.Carrying;

// The drill's link. The drill sets it when it places a brick in its depot; the item never clears it, and a pooled
// item keeps it when it is handed out again.
public sealed partial class Collectible
{
    /// <summary>The drill that made the item and lists it in its depot; empty if none.</summary>
    public DrillControl? linkedDrill;

    /// <summary>
    /// Makes the item a still, kinematic body, whatever its last use left it as (a dropped item is a
    /// falling body): a producer places it and it must stay where it is put.
    /// </summary>
    public void HoldStill()
    {
        if (_rigidbody is not null) _rigidbody.IsKinematic = true;
    }

    partial void ReleaseFromDrill() => linkedDrill?.RemoveFromList(this);
}
