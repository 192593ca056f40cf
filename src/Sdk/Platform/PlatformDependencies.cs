using System.Runtime.CompilerServices;
using SquadRescue.Engine;

namespace SquadRescue.Sdk.Platform;

/// <summary>
/// The platform-wide dependency check that analytics and remote configuration both wait for before
/// they start. Each engine host starts with the local checker.
/// </summary>
public static class PlatformDependencies
{
    private static readonly HostLocal<StrongBox<IDependencyChecker>> checker = new(static () => new(new LocalDependencyChecker()));

    public static IDependencyChecker Checker
    {
        get => checker.Value.Value!;
        set => checker.Value.Value = value;
    }

    /// <summary>
    /// Starts the check and hands its outcome to <paramref name="onMainThread"/> inside the frame loop.
    /// A check that fails outright counts as <see cref="DependencyStatus.UnavailableOther"/>.
    /// </summary>
    public static void CheckOnMainThread(Action<DependencyStatus> onMainThread)
    {
        Task<DependencyStatus> check;
        try
        {
            check = Checker.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            check = Task.FromException<DependencyStatus>(e);
        }
        check.ContinueOnMainThread(task =>
            onMainThread(task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther));
    }
}
