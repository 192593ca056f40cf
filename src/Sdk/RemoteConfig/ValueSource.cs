namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither a remote value nor a default exists; the value is empty.</summary>
    Static,
    Default,
    Remote,
}
