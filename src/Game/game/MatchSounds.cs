using Ombrel.Sound;

namespace SquadRescue.Game.Match;

/// <summary>Which sound each moment of a match plays.</summary>
public static class MatchSounds
{
    /// <summary>Below this share of full health the leader's health counts as low.</summary>
    public const float LowHealthShare = 0.3f;

    /// <summary>The shot of a squad weapon.</summary>
    public static SoundName Shot(HumanType weapon) => weapon switch
    {
        HumanType.Gatling => SoundName.ShotRapid,
        HumanType.Flame => SoundName.ShotFlame,
        HumanType.Rocket => SoundName.ShotRocket,
        _ => SoundName.ShotPistol,
    };

    /// <summary>Whether a hit took health from above the low mark to it or below: the moment the warning sounds, once.</summary>
    public static bool FellLow(int before, int after, int total)
    {
        var mark = total * LowHealthShare;
        return before > mark && after <= mark && after > 0;
    }
}
