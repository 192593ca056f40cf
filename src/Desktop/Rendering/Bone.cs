namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The movable pieces of a model. A part hangs on one bone and moves with it; the body carries the head,
/// the arms and the weapon, and the root carries everything, so a fall or a jump moves the whole figure.
/// </summary>
public enum Bone
{
    Root,
    Body,
    Head,
    ArmLeft,
    ArmRight,
    LegLeft,
    LegRight,
    Weapon,
    /// <summary>The deforming hull of a blend-shaped model (the pig bank): squashed as it breaks.</summary>
    Hull,
}

public static class BoneInfo
{
    public const int Count = 9;
}
