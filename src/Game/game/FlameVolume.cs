using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// Lights a flame-thrower's volume only while its jet burns. Trigger entries are counted when a volume
/// is switched on, so every burst reaches the enemies already standing in the flame, not only those
/// that walk into it.
/// </summary>
public sealed class FlameVolume : Behaviour
{
    /// <summary>Seconds one burst of the jet lasts.</summary>
    public const float BurstTime = 0.6f;

    public ParticleSystem? jet;
    public Collider? volume;

    protected override void OnCreate()
    {
        if (Alive(volume)) volume.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (Alive(volume) && Alive(jet)) volume.Enabled = jet.IsPlaying;
    }
}
