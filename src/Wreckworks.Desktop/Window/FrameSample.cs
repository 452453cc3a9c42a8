namespace Wreckworks.Desktop.Window;

/// <summary>
/// What one frame of the window cost, for the window bench: the time its work took (input, the game's step,
/// drawing and handing the picture over; not the wait for the next frame), the bytes the program allocated in it
/// outside the game's own step, the boxes it drew (as instances or merged into still chunks) and the 3D
/// picture's share of the window's resolution.
/// </summary>
internal readonly record struct FrameSample(double WorkMs, long DesktopBytes, int Boxes, float RenderScale);
