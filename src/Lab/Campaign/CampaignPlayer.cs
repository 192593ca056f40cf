using SquadRescue.Game.Progression;

namespace SquadRescue.Lab.Campaign;

/// <summary>
/// One simulated player going through the campaign: the progress as the game keeps it and the coins
/// in hand. An upgrading player spends after every match the way a person would, on the cheapest
/// upgrade that still has a level to give, until nothing more is affordable.
/// </summary>
public sealed class CampaignPlayer(int id, bool upgrades, ProgressionTuning tuning)
{
    public int Id { get; } = id;

    public bool Upgrades { get; } = upgrades;

    public ProgressRecord Progress { get; } = new();

    public long Coins { get; private set; }

    /// <summary>Books a match: its coins, and the next level after a win; then spends if this player upgrades.</summary>
    public void Played(LevelOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        var coins = outcome.Coins(tuning);
        Coins += coins;
        Progress.Book(outcome, coins);
        if (Upgrades) Spend();
    }

    private void Spend()
    {
        while (Cheapest() is { } kind)
        {
            var level = Progress.UpgradeLevel(kind);
            var price = tuning.Price(kind, level);
            if (price > Coins) return;
            Coins -= price;
            Progress.coinsSpent += price;
            Progress.SetUpgradeLevel(kind, level + 1);
        }
    }

    /// <summary>The upgrade with the lowest next price among those not at the top; the first of equals.</summary>
    private UpgradeKind? Cheapest()
    {
        UpgradeKind? best = null;
        var bestPrice = long.MaxValue;
        foreach (var kind in Enum.GetValues<UpgradeKind>())
        {
            var level = Progress.UpgradeLevel(kind);
            if (level >= tuning.MaxUpgradeLevel) continue;
            var price = tuning.Price(kind, level);
            if (price >= bestPrice) continue;
            best = kind;
            bestPrice = price;
        }
        return best;
    }

    /// <summary>A copy of the progress for one match, so the match's engine never shares this player's record.</summary>
    public ProgressRecord Snapshot() => new()
    {
        levelReached = Progress.levelReached,
        bestLevel = Progress.bestLevel,
        firepowerLevel = Progress.firepowerLevel,
        healthLevel = Progress.healthLevel,
        squadLevel = Progress.squadLevel,
    };
}
