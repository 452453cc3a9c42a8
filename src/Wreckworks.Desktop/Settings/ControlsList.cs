namespace Wreckworks.Desktop.Settings;

/// <summary>
/// The controls page: every input the game and the desktop program answer to. The testing keys answer only in a
/// development run (--dev), and are listed only then.
/// </summary>
public static class ControlsList
{
    public static readonly IReadOnlyList<(string Action, string Input)> Rows =
    [
        ("Drive", "hold the left mouse button and drag"),
        ("Drive with keys", "arrow keys"),
        ("Drive with a gamepad", "left stick"),
        ("Press a button", "left mouse button"),
        ("Pause, settings", "Esc; gamepad Start"),
        ("In menus", "arrows or D-pad, Enter or A, Esc or B"),
        ("Reward panel", "Enter or A accepts, Esc or B closes"),
        ("Full screen", "F11"),
        ("Yard: back up the bulldozer", "hold REVERSE"),
        ("Yard: back to the game", "Esc; gamepad Start"),
    ];

    public static readonly IReadOnlyList<(string Action, string Input)> DevelopmentRows =
    [
        .. Rows,
        ("Testing: add 35 gold", "G"),
        ("Testing: next level at once", "L"),
        ("Testing: a +1 pop-up", "W"),
        ("Testing: drop a few items", "F2"),
        ("Testing: yard bulldozer backs up", "S"),
    ];

    public static IReadOnlyList<(string Action, string Input)> For(bool development) => development ? DevelopmentRows : Rows;
}
