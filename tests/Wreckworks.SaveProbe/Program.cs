using System.Diagnostics;
using System.Globalization;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.SaveProbe;

/// <summary>
/// Usage: Wreckworks.SaveProbe FOLDER KEY VALUE. Claims the data folder, deletes KEY.gone, sets KEY.s to the text
/// "s" + VALUE, KEY.f to VALUE / 4 as a float and, last, KEY to VALUE as an int, prints "set", then kills itself with
/// SIGKILL while the store is open and the folder lock is held, so nothing is closed or flushed on the way out.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            Console.Error.WriteLine("usage: Wreckworks.SaveProbe FOLDER KEY VALUE");
            return 2;
        }
        if (!SaveFolder.TryClaim(args[0], out var folder, out var error) ||
            !folder.TryOpenStore(new GameLog(), out var store, out error))
        {
            Console.Error.WriteLine(error);
            return 3;
        }
        var key = args[1];
        store.DeleteKey(key + ".gone");
        store.SetString(key + ".s", "s" + value.ToString(CultureInfo.InvariantCulture));
        store.SetFloat(key + ".f", value / 4f);
        store.SetInt(key, value);
        Console.Out.WriteLine("set");
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        GC.KeepAlive(store);
        GC.KeepAlive(folder);
        return 1;
    }
}
