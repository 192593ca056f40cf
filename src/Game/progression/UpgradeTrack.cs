using Ombrel.Stats;

namespace SquadRescue.Game.Progression;

/// <summary>
/// The level of one upgrade as a level bar whose curve is the price list: the bar of level L holds
/// the price of level L + 1, so a purchase pays exactly one bar's worth and the level steps up by one.
/// At the top level the price is that of the level beyond, which can never be bought.
/// </summary>
public sealed class UpgradeTrack : BaseLevel
{
    public UpgradeKind kind;
    public ProgressionTuning tuning = ProgressionTuning.Default;

    public override int GetExpRequiredForLevel(int level) => Math.Max(1, tuning.Price(kind, Math.Max(level, 0)));

    /// <summary>The price of the next level.</summary>
    public int NextPrice => GetExpRequiredForLevel(Level);

    public bool IsMaxed => Level >= LevelMax;

    /// <summary>Puts the track at a stored level with an empty bar.</summary>
    public void Restore(ProgressionTuning setTuning, UpgradeKind setKind, int level)
    {
        tuning = setTuning;
        kind = setKind;
        LevelMin = 0;
        LevelMax = setTuning.MaxUpgradeLevel;
        SetLevel(Math.Clamp(level, 0, LevelMax));
    }

    /// <summary>Pays one bar: the level rises by one.</summary>
    public void Buy() => ModifyExp(ExpRequired);
}
