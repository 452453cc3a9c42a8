using Raylib_cs;
using Wreckworks.Desktop.Window;
using Wreckworks.IconExport;

// Usage: IconExport FOLDER. Writes wreckworks.png (for the Linux desktop entry), wreckworks.ico (Windows) and
// wreckworks.icns (macOS), each made from the game's own drawing of its icon.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconExport FOLDER");
    return 2;
}
var folder = Directory.CreateDirectory(args[0]).FullName;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var pictures = new SortedDictionary<int, byte[]>();
foreach (var side in new[] { 16, 32, 48, 64, 128, 256 }) pictures[side] = Png(side, folder);
File.WriteAllBytes(Path.Combine(folder, "wreckworks.png"), pictures[GameIcon.Side]);
File.WriteAllBytes(Path.Combine(folder, "wreckworks.ico"), IconFiles.Ico(pictures));
File.WriteAllBytes(Path.Combine(folder, "wreckworks.icns"), IconFiles.Icns(pictures));
Console.WriteLine($"icons written to {folder}");
return 0;

static byte[] Png(int side, string folder)
{
    var path = Path.Combine(folder, $"icon-{side}.png");
    var image = GameIcon.Draw(side);
    var written = Raylib.ExportImage(image, path);
    Raylib.UnloadImage(image);
    if (!written) throw new IOException($"could not write {path}");
    var bytes = File.ReadAllBytes(path);
    File.Delete(path);
    return bytes;
}
