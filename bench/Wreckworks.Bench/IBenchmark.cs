namespace Wreckworks.Bench;

/// <summary>One group of figures. Implementations are found by reflection; add a class, nothing else.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(BenchReport report);
}
