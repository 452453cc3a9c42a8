namespace Wreckworks.Engine.UI;

/// <summary>One laid-out screen element of a frame, in drawing order: what to draw, where, and how it takes the pointer.</summary>
public readonly record struct UiDrawItem(
    UiRect Rect,
    UiScreenRect Screen,
    float PixelsPerUnit,
    float Alpha,
    float RotationDegrees,
    UiImage? Image,
    UiText? Text,
    UiButton? Button,
    bool BlocksRaycasts)
{
    /// <summary>Catches the pointer: a button, or an image marked as a raycast target, that can be seen and is not let through.</summary>
    public bool CatchesPointer => BlocksRaycasts && Alpha > 0.001f && (Button is not null || Image is { RaycastTarget: true });
}
