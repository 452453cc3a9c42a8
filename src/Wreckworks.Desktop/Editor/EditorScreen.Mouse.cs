/*
 * Turns the mouse's state in one frame into picking, placing, selecting, dragging and turning.
 * HandleMouse finds the ground point under the pointer and passes a left press to Press, which may
 * start a drag. While the button is down only _dragAt follows the pointer; the level changes on
 * release, with a single MoveObject for the whole drag.
 */
using System.Numerics;
using Raylib_cs;
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;

namespace Wreckworks.Desktop.Editor;

// The mouse: pick from the palette, click the panel's buttons, place, select, drag and turn on the ground.
internal sealed partial class EditorScreen
{
    private const float WheelTurn = 15f;
    private Vector3? _dragAt;
    private Vector3 _dragOffset;

    /// <summary>Where a dragged object would land now; none when nothing is dragged.</summary>
    public Vector3? DragAt => _dragAt;

    public void HandleMouse(EditorLayout layout)
    {
        if (TypedName is not null) return;
        var mouse = Raylib.GetMousePosition();
        var ground = layout.InView(mouse) ? _stage.GroundPoint(mouse, layout.Size) : null;
        // Follows the pointer only when it has moved, so a resting mouse does not pull back a
        // cursor moved with the arrow keys.
        if (ground is { } moved && Raylib.GetMouseDelta() != Vector2.Zero) Cursor = GridSnap.Snap(moved);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Press(layout, mouse, ground);
        // Off the ground view the last landing point is kept, and releasing the button there still
        // drops the object at it.
        if (_dragAt is not null && Raylib.IsMouseButtonDown(MouseButton.Left) && ground is { } at) _dragAt = GridSnap.Snap(at + _dragOffset);
        if (_dragAt is { } dropped && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _dragAt = null;
            if (Selection is { } target && dropped != LevelObjects.PositionOf(Document.Level, target)) Do(new MoveObject(target, dropped));
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) Cancel();
        var wheel = Raylib.GetMouseWheelMove();
        // Only the wheel's direction counts: a reading of 3 turns by 15, the same as a reading of
        // 1.
        if (wheel != 0f && Selection is { } turned && layout.InView(mouse)) Do(new RotateObject(turned, MathF.Sign(wheel) * WheelTurn));
    }

    private void Press(EditorLayout layout, Vector2 mouse, Vector3? ground)
    {
        if (layout.InPalette(mouse))
        {
            var index = layout.PaletteIndexAt(mouse);
            if (index < 0 || index >= Palette.Count) return;
            Picked = Picked == index ? -1 : index;
            if (Picked >= 0) Say($"Placing: {Palette[Picked].Name} (click on the ground, Shift to place several)");
            return;
        }
        if (layout.InPanel(mouse))
        {
            var rows = PropertyRows.For(Document.Level, Selection).Count;
            for (var row = 0; row < rows; row++)
            {
                var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) ? 10 : 1;
                if (EditorLayout.InButton(layout.MinusButton(row), mouse)) ChangeRow(row, -shift);
                if (EditorLayout.InButton(layout.PlusButton(row), mouse)) ChangeRow(row, shift);
            }
            return;
        }
        if (ground is not { } point) return;
        if (Picked >= 0)
        {
            PlacePicked(point, keepPicking: Raylib.IsKeyDown(KeyboardKey.LeftShift));
            return;
        }
        var hit = Footprint.Pick(Document.Level, point);
        Select(hit);
        if (hit is { } target)
        {
            // Keeps the grabbed spot under the pointer: an object at x 10 pressed at x 9 has
            // offset 1, so with the pointer at x 14 it lands at 15, before snapping.
            _dragOffset = LevelObjects.PositionOf(Document.Level, target) - point;
            _dragAt = LevelObjects.PositionOf(Document.Level, target);
            Say($"Selected {Describe(target)}: drag to move, R or the wheel turns, Del deletes");
        }
    }
}
