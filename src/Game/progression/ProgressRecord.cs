namespace SquadRescue.Game.Progression;

/// <summary>
/// The player's campaign progress, kept in a save-store file of its own beside the player record:
/// the level to play, the best level reached, the upgrade levels and the running counters.
/// </summary>
public sealed class ProgressRecord
{
    public int levelReached = 1;
    public int bestLevel = 1;
    public int firepowerLevel;
    public int healthLevel;
    public int squadLevel;
    public int matchesPlayed;
    public int wins;
    public int losses;
    public int revives;
    public long coinsEarned;
    public long coinsSpent;
    public float playSeconds;

    /// <summary>Counts a settled match and its coins; a win moves the level on, a loss keeps it to be played again.</summary>
    public void Book(LevelOutcome outcome, long coins)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        coinsEarned += coins;
        matchesPlayed++;
        playSeconds += outcome.Seconds;
        if (!outcome.Win)
        {
            losses++;
            return;
        }
        wins++;
        levelReached = outcome.Level + 1;
        bestLevel = Math.Max(bestLevel, levelReached);
    }

    public int UpgradeLevel(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Firepower => firepowerLevel,
        UpgradeKind.LeaderHealth => healthLevel,
        UpgradeKind.StartingSquad => squadLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such upgrade."),
    };

    public void SetUpgradeLevel(UpgradeKind kind, int level)
    {
        switch (kind)
        {
            case UpgradeKind.Firepower: firepowerLevel = level; break;
            case UpgradeKind.LeaderHealth: healthLevel = level; break;
            case UpgradeKind.StartingSquad: squadLevel = level; break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such upgrade.");
        }
    }

    /// <summary>
    /// Puts values no play could produce back in range (a level below 1, negative counts), naming each
    /// one fixed, so a hand-edited file still loads.
    /// </summary>
    public List<string> Repair(int maxUpgradeLevel)
    {
        var fixedFields = new List<string>();
        if (levelReached < 1) { levelReached = 1; fixedFields.Add(nameof(levelReached)); }
        if (bestLevel < levelReached) { bestLevel = levelReached; fixedFields.Add(nameof(bestLevel)); }
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            var level = UpgradeLevel(kind);
            var clamped = Math.Clamp(level, 0, maxUpgradeLevel);
            if (clamped == level) continue;
            SetUpgradeLevel(kind, clamped);
            fixedFields.Add(kind.ToString());
        }
        if (matchesPlayed < 0 || wins < 0 || losses < 0 || revives < 0 || coinsEarned < 0 || coinsSpent < 0 || !(playSeconds >= 0f))
        {
            matchesPlayed = Math.Max(matchesPlayed, 0);
            wins = Math.Max(wins, 0);
            losses = Math.Max(losses, 0);
            revives = Math.Max(revives, 0);
            coinsEarned = Math.Max(coinsEarned, 0);
            coinsSpent = Math.Max(coinsSpent, 0);
            playSeconds = playSeconds >= 0f ? playSeconds : 0f;
            fixedFields.Add("counters");
        }
        return fixedFields;
    }
}
