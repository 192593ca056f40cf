namespace SquadRescue.Game.Content;

/// <summary>The kinds of scenery a map can place; the first ones stand in the way, the rest lie flat or are passed through.</summary>
public enum PropKind
{
    Tree,
    Rock,
    Car,
    Barrel,
    Lamp,
    Planter,
    Palm,
    Bush,
    Grass,
    Flowers,
    Stripe,
    Patch,
    Tile,
    Puddle,
    Coins,
}
