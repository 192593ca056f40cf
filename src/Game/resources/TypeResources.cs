namespace SquadRescue.Game.PlayerResources;

/// <summary>The kind of a resource container; the member name is also sent to analytics.</summary>
public enum TypeResources
{
    None = 0,
    Resources = 1,
    Artifact = 2,
    Fragment = 3,
}

/// <summary>The currencies and counters inside the Resources container.</summary>
public enum TypeResourcesValue
{
    None = -1,
    Gold = 0,
    Gem = 1,
    Stamina = 2,
    Exp = 3,
    KeyGacha = 4,
}

/// <summary>What a tracked resource change was.</summary>
public enum TypeActionResources
{
    Earn = 0,
    Spend = 1,
    Buy = 2,
}
