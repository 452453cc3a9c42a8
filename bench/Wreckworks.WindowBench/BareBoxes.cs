using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wreckworks.Desktop.Window;

namespace Wreckworks.WindowBench;

/// <summary>
/// The least a raylib program can do for the same frames: open a window of the same size, and in each frame clear
/// it and draw as many lit-looking boxes as the game drew in that frame, in rows on the ground, held to 60 frames per
/// second the way the game holds its own.
/// </summary>
internal static class BareBoxes
{
    private const int Row = 60;
    private const float Spacing = 1.2f;

    public static FrameRecord Play(int width, int height, IReadOnlyList<int> boxesPerFrame)
    {
        var record = new FrameRecord(boxesPerFrame.Count);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib boxes");
        Raylib.SetTargetFPS(0);
        var camera = new Camera3D(new Vector3(0f, 28f, -22f), new Vector3(0f, 0f, 14f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var pacer = new FramePacer();
        try
        {
            foreach (var boxes in boxesPerFrame)
            {
                pacer.BeginFrame();
                var start = Stopwatch.GetTimestamp();
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(150, 200, 240, 255));
                Raylib.BeginMode3D(camera);
                for (var i = 0; i < boxes; i++)
                {
                    var position = new Vector3((i % Row - Row / 2) * Spacing, 0.5f + i / (Row * Row) * Spacing, (i / Row % Row) * Spacing);
                    Raylib.DrawCube(position, 1f, 1f, 1f, new Color(90 + i % 7 * 20, 80 + i % 5 * 25, 70, 255));
                }
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                record.Add(new FrameSample(Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, boxes, 1f));
                pacer.WaitForNextFrame(60);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return record;
    }
}
