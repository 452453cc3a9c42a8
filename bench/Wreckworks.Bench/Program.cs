using System.Reflection;

namespace Wreckworks.Bench;

/// <summary>
/// Runs every benchmark in this assembly (or those whose name contains the first argument) and prints each figure
/// on a line of its own as "name: value unit".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var filter = args.Length > 0 ? args[0] : null;
        var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Where(b => filter is null || b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var report = new BenchReport(Console.Out);
        foreach (var benchmark in benchmarks)
        {
            benchmark.Run(report);
        }
        return 0;
    }
}
