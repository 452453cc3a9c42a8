using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Something of the world that can stand between the camera and the vehicle (a building, a site's finished building):
/// it hands <see cref="OccluderFade"/> the objects to draw see-through when it does.
/// </summary>
public interface IOccluder
{
    void AddOccluding(List<GameObject> into);
}
