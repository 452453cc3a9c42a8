using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// The vehicle's pick-up volume: a loose item tagged "Collectible" that enters it is handed to the stack. Only
/// entering counts; an item refused while inside is taken only when it leaves and enters again.
/// </summary>
public sealed class ObjectCollector : Behaviour
{
    public const string CollectibleTag = GameTags.Collectible;

    public StackControl stackControl = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(CollectibleTag)) return;
        var collectible = other.GameObject.GetComponentInParent<Collectible>();
        if (collectible is null || stackControl is null) return;
        stackControl.CollectObject(collectible);
    }
}
