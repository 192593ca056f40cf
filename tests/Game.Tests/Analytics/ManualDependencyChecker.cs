using SquadRescue.Sdk.Platform;

namespace SquadRescue.Game.Tests.Analytics;

/// <summary>A dependency check that ends when the test says so, with the status the test gives.</summary>
public sealed class ManualDependencyChecker : IDependencyChecker
{
    private readonly TaskCompletionSource<DependencyStatus> result = new();

    public int Checks { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Checks++;
        return result.Task;
    }

    public void Complete(DependencyStatus status) => result.SetResult(status);
}
