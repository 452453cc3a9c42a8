namespace Wreckworks.Engine.Drawing;

/// <summary>A range of a mesh's indices drawn with one material.</summary>
public readonly record struct Submesh(int FirstIndex, int IndexCount);
