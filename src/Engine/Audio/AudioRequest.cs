namespace SquadRescue.Engine;

/// <summary>One thing the game asked the <see cref="AudioService"/> to do.</summary>
/// <param name="ClipPath">The clip, or null for a stop.</param>
/// <param name="Volume">The volume it was played at, the service's volume settings applied.</param>
public readonly record struct AudioRequest(AudioRequestKind Kind, string? ClipPath, float Volume, bool Loop);

public enum AudioRequestKind
{
    OneShot,
    Music,
    StopMusic,
}
