using System.Diagnostics;
using System.Globalization;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.SaveProbe;

/// <summary>
/// Usage: Wreckworks.SaveProbe FOLDER KEY VALUE [inside-scope|after-scope]. Claims the data folder, deletes KEY.gone,
/// sets KEY.s to the text "s" + VALUE, KEY.f to VALUE / 4 as a float and, last, KEY to VALUE as an int, prints "set",
/// then kills itself with SIGKILL while the store is open and the folder lock is held, so nothing is closed or flushed
/// on the way out. With inside-scope the four changes are made in one commit scope and the kill comes before the
/// scope ends; with after-scope, right after it ended.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 3 or > 4 || !int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ||
            (args.Length == 4 && args[3] is not ("inside-scope" or "after-scope")))
        {
            Console.Error.WriteLine("usage: Wreckworks.SaveProbe FOLDER KEY VALUE [inside-scope|after-scope]");
            return 2;
        }
        if (!SaveFolder.TryClaim(args[0], out var folder, out var error) ||
            !folder.TryOpenStore(new GameLog(), out var store, out error))
        {
            Console.Error.WriteLine(error);
            return 3;
        }
        var key = args[1];
        var scope = args.Length == 4 ? args[3] : "";
        if (scope.Length > 0) store.BeginCommitScope();
        store.DeleteKey(key + ".gone");
        store.SetString(key + ".s", "s" + value.ToString(CultureInfo.InvariantCulture));
        store.SetFloat(key + ".f", value / 4f);
        store.SetInt(key, value);
        if (scope == "after-scope") store.EndCommitScope();
        Console.Out.WriteLine("set");
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        GC.KeepAlive(store);
        GC.KeepAlive(folder);
        return 1;
    }
}
