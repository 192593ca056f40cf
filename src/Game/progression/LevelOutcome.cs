namespace SquadRescue.Game.Progression;

/// <summary>What one match of a level came to, as the results panel shows it.</summary>
public sealed record LevelOutcome(int Level, bool Win, int Kills, int BossKills, int Rescued, float Seconds, bool Revived)
{
    /// <summary>The coins the match earned before any doubling: kills and rescues always, the win bonus on a win.</summary>
    public int Coins(ProgressionTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        var coins = (Kills - BossKills) * tuning.CoinsPerKill + BossKills * tuning.CoinsPerBossKill + Rescued * tuning.CoinsPerRescue;
        return coins + (Win ? tuning.WinBonus(Level) : 0);
    }
}
