namespace Ridgeport.Bench;

/// <summary>A stopwatch benchmark run in Release with "harness NAME [args]".</summary>
public interface IHarness
{
    string Name { get; }

    string Description { get; }

    int Run(string[] args);
}
