using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

/// <summary>
/// The lets-go area: driving into it asks the level manager to move on. Its volume sits under the lets-go indicator,
/// so it can be entered only while the indicator shows.
/// </summary>
public sealed class LetsGoAreaCollisionControl : Behaviour
{
    public const string PlayerTag = GameTags.Player;

    [Service] public LevelManager? levelManager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerTag)) return;
        var manager = levelManager;
        if (manager is null) Log.Error("The lets-go area found no level manager.");
        else manager.LetsGoAreaEntered();
    }
}
