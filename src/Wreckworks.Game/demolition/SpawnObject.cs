using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// Travels in a straight line to its target at <see cref="Speed"/>, puffs dust on arrival and is gone 0.2 s later.
/// Without a target it stays where it is.
/// </summary>
/// <remarks>
/// The arrival counts once: puffing and scheduling the disappearance again on every frame it stays there would
/// restart the dust each frame and leave stale disappearances due after it was sent out again.
/// </remarks>
public sealed class SpawnObject : Behaviour
{
    public const string BuildingColliderTag = "BuildingCollider";
    public const float ArrivalDistance = 0.2f;

    public Transform? target;
    public float Speed;
    public ParticleEffect? dustParticle;
    public bool targetReached;

    protected override void Start()
    {
        dustParticle = GameObject.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        if (dustParticle is null) return;
        dustParticle.PlayOnAwake = false;
        dustParticle.SimulationSpeed = 2f;
        dustParticle.Stop();
        dustParticle.Transform.LocalScale = new Vector3(2f);
    }

    public void ActivateObject(Transform? targetTransform)
    {
        if (targetTransform is not null) target = targetTransform;
    }

    protected override void Update()
    {
        if (target is null || targetReached) return;
        var to = target.Position - Transform.Position;
        var step = Speed * Time.DeltaTime;
        Transform.Position = to.Length() <= step ? target.Position : Transform.Position + Vector3.Normalize(to) * step;
        if (Vector3.Distance(Transform.Position, target.Position) >= ArrivalDistance) return;
        targetReached = true;
        dustParticle?.Play();
        Invoke(nameof(LateDisableObject), 0.2f);
    }

    [DelayedCall]
    public void LateDisableObject()
    {
        GameObject.SetActive(false);
        targetReached = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(BuildingColliderTag)) return;
        Log.Info("CARPTI");
        dustParticle?.Play();
    }
}
