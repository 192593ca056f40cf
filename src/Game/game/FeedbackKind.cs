namespace SquadRescue.Game.Match;

/// <summary>What just happened in a match that the screen or the speakers may want to show.</summary>
public enum FeedbackKind
{
    /// <summary>A unit (or the bank) took a hit; the amount is the damage.</summary>
    UnitHit,

    /// <summary>An enemy died.</summary>
    EnemyKilled,

    /// <summary>A rescued group joined the squad; the amount is how many joined.</summary>
    SurvivorsJoined,

    /// <summary>A squad member fired a rocket.</summary>
    RocketFired,

    /// <summary>The bank burst open.</summary>
    BankBroken,

    /// <summary>The last enemy fell.</summary>
    MatchWon,

    /// <summary>The leader or the bank fell.</summary>
    MatchLost,
}
