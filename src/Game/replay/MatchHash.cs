using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Replays;

/// <summary>
/// A fingerprint of the match as it stands: the ground position and health of every unit, squad first,
/// and the bank's health. Two runs with equal fingerprints in every frame took the same course.
/// </summary>
public struct MatchHash()
{
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = 14695981039346656037UL;

    /// <summary>The fingerprint of the current scene's match; a fixed value when no match is loaded.</summary>
    public static ulong Of(GameControl? control)
    {
        var hash = new MatchHash();
        if (!Alive(control)) return hash.Value;
        hash.Add(control);
        return hash.Value;
    }

    /// <summary>Mixes the match's units into this running fingerprint.</summary>
    public void Add(GameControl control)
    {
        foreach (var member in control.squads) Add(member);
        foreach (var enemy in control.enemies) Add(enemy);
        Mix(control.pinkmodeHP);
    }

    private void Add(BaseHuman unit)
    {
        if (!Alive(unit)) return;
        var p = unit.Transform.Position;
        Mix(BitConverter.SingleToInt32Bits(p.X));
        Mix(BitConverter.SingleToInt32Bits(p.Z));
        Mix(unit.currentHealth);
    }

    /// <summary>Mixes a whole word, such as another fingerprint, into this one.</summary>
    public void Mix(ulong word) => Value = (Value ^ word) * Prime;

    private void Mix(int word) => Mix((ulong)(uint)word);
}
