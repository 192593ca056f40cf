namespace SquadRescue.Sdk.Platform;

/// <summary>
/// The desktop's dependency check: nothing needs installing here, so it reports a configured outcome
/// (all available by default) from a worker thread, as the check on a device would.
/// </summary>
public sealed class LocalDependencyChecker : IDependencyChecker
{
    public LocalDependencyChecker(DependencyStatus result = DependencyStatus.Available)
    {
        Result = result;
    }

    public DependencyStatus Result { get; set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var result = Result;
        return Task.Run(() => result);
    }
}
