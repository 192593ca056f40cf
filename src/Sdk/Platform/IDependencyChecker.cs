namespace SquadRescue.Sdk.Platform;

/// <summary>Checks, and repairs where it can, the device services the platform needs.</summary>
public interface IDependencyChecker
{
    /// <summary>Completes, off the main thread, with the outcome of the check.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}
