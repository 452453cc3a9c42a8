namespace Wreckworks.Desktop.Rendering;

/// <summary>What one frame drew.</summary>
internal readonly record struct RenderCounts(int Renderers, int Instances, int Baked, int BakedFaces, int DrawCalls, int ShadowInstances, bool ShadowDrawn);
