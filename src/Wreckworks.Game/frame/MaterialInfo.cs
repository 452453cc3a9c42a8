using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Frame;

/// <summary>
/// One material's row of <see cref="Materials"/>: everything the stack, the pools, the sites and the screen need to
/// know about it.
/// </summary>
/// <param name="Type">The material's number in item templates and saved settings.</param>
/// <param name="Label">Its name on the screen's inventory row (and in the row's object names).</param>
/// <param name="CountKey">The saved key of the vehicle's count.</param>
/// <param name="SiteCountKey">The end of a site's saved key of the count it has taken.</param>
/// <param name="Icon">The sprite shown beside its counts on the screen and on sites.</param>
/// <param name="Colour">The colour of its item.</param>
/// <param name="Item">The shape of its pooled item.</param>
/// <param name="Carried">
/// True for materials carried as items on the stack; false for gold, which is a purse: its items only ever fly from
/// the vehicle to where it is spent, so they come out of the pool without a volume.
/// </param>
/// <param name="ShowSource">Turns the camera, the first time only, to where the material comes from; null when nothing does.</param>
public sealed record MaterialInfo(
    CollectibleType Type,
    string Label,
    string CountKey,
    string SiteCountKey,
    string Icon,
    Color Colour,
    ItemShape Item,
    bool Carried,
    Action<ICameraRig>? ShowSource);

/// <summary>
/// The drawn shape of a material's item: a mesh of that size under the item's root, turned by <paramref name="Turn"/>
/// (degrees); its name names the template and the item.
/// </summary>
public sealed record ItemShape(string Name, MeshKind Mesh, Vector3 Size, Vector3 Turn = default);
