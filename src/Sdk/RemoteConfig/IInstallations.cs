namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>The installations service: identifies this install to the remote configuration server.</summary>
public interface IInstallations
{
    /// <summary>The installation's auth token, a secret: never log or store it in the clear.</summary>
    Task<string> GetTokenAsync(bool forceRefresh);
}
