namespace Wreckworks.Game.Production;

/// <summary>
/// One material at a construction site: how much it needs, how much it has taken (<see cref="Current"/>, saved
/// under <see cref="Key"/> the moment an item leaves the stack) and how much has landed (<see cref="Visual"/>, which
/// the labels and the completion follow).
/// </summary>
public sealed class SiteMaterial
{
    public int Needed;
    public int Current;
    public int Visual;

    /// <summary>True while the taken count is short of the need; this is what keeps the spending going.</summary>
    public bool Need;

    /// <summary>True while the landed count is short of the need; this is what keeps the site from completing.</summary>
    public bool VisualNeed;

    /// <summary>The label slot the material took at load, when it is needed.</summary>
    public int TextIndex;

    public string Key = "";
}
