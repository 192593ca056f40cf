namespace SquadRescue.Bench;

/// <summary>One performance scenario; the runner finds every implementation by reflection.</summary>
public interface IBenchScenario
{
    /// <summary>The name given on the command line, for example "frame-loop".</summary>
    string Name { get; }

    /// <summary>Runs the scenario and prints its figures to standard output.</summary>
    void Run(string[] args);
}
