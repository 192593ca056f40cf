namespace SquadRescue.Lab.Campaign;

/// <summary>The figures of one level of a campaign run: for players who upgrade, and for players who never do.</summary>
public sealed record CampaignLevel(int Level, int Attempts, int Wins, double MeanCoins, double MeanUpgrades, int NeverAttempts, int NeverWins)
{
    public double WinRate => Attempts == 0 ? double.NaN : (double)Wins / Attempts;

    public double NeverWinRate => NeverAttempts == 0 ? double.NaN : (double)NeverWins / NeverAttempts;
}
