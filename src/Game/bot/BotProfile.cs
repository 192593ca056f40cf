namespace SquadRescue.Game.Bot;

/// <summary>How the autoplay bot plays: each profile stands for a kind of player.</summary>
public enum BotProfile
{
    /// <summary>Sees the whole map, plans routes round every enemy, reacts at once: the game played well.</summary>
    Expert,

    /// <summary>A person new to the game: late, sees only the screen, steers roughly, stops now and then.</summary>
    Casual,

    /// <summary>Presses the start button and never touches the stick again.</summary>
    Idle,
}
