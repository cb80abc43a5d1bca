namespace Ridgeback.Bench;

/// <summary>A named benchmark; its last printed line is its headline figure.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(string[] args);
}
