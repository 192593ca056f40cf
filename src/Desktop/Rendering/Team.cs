namespace SquadRescue.Desktop.Rendering;

/// <summary>Whose side a drawn part belongs to: its rim light's colour, and whether it shows through what hides it.</summary>
public enum Team
{
    None,

    /// <summary>The player's squad: a cool rim, a dark outline, and a silhouette where something hides it.</summary>
    Squad,

    /// <summary>The enemies: a red rim.</summary>
    Enemy,
}
