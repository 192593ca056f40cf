namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>A configuration value as the game reads it: text, and where it came from.</summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source);
