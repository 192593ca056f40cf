using System.Security.Cryptography;

namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>
/// Hands out a random auth token for this run, the same one until a refresh is forced. The token
/// lives in memory only.
/// </summary>
public sealed class LocalInstallations : IInstallations
{
    private readonly object gate = new();
    private string? token;

    public Task<string> GetTokenAsync(bool forceRefresh) => Task.Run(() =>
    {
        lock (gate)
        {
            if (forceRefresh || token is null) token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
            return token;
        }
    });
}
