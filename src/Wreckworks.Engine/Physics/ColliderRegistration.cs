namespace Wreckworks.Engine.Physics;

/// <summary>What the physics world keeps about one volume between steps.</summary>
internal sealed class ColliderRegistration
{
    /// <summary>Stable within a world: orders trigger pairs and names them in the pair keys.</summary>
    public int Id = -1;

    public ColliderShape? Shape;
    public PhysicsBody? Body;

    // Kept while the volume is off, so that a pooled item switched off and on makes no new Jitter objects.
    public ColliderShape? SpareShape;
    public PhysicsBody? SpareStaticBody;

    /// <summary>Queued for the next flush of registrations (enabled, disabled, re-parented, rebuilt).</summary>
    public bool Pending;
    public bool RebuildRequested;

    public int SyncedShapeVersion;
    public int SyncedTransformVersion;

    /// <summary>The last step in which the volume's world pose, size or switches changed.</summary>
    public int PoseChangedStep;

    /// <summary>In the trigger pass's list of volumes that changed since it last ran.</summary>
    public bool ListedAsChanged;

    /// <summary>For triggers: the last step in which the overlaps were looked up.</summary>
    public int LastQueryStep = -1;

    /// <summary>Position in the world's list of triggers, or -1.</summary>
    public int TriggerIndex = -1;

    public bool WarnedBadInput;

    /// <summary>Disabled since the last collection of trigger events, which is to end its overlaps.</summary>
    public bool Leaving;
}
