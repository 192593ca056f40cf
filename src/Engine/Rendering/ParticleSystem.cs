namespace SquadRescue.Engine;

/// <summary>A burst or stream of particles that the desktop draws while it plays; headless it only keeps its state.</summary>
public sealed class ParticleSystem : Component
{
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
