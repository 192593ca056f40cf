using System.Diagnostics.CodeAnalysis;
namespace SquadRescue.Desktop.Rendering;

/// <summary>How a figure dies; each reads differently on screen.</summary>
public enum DeathStyle
{
    None,
    /// <summary>Knocked onto its back.</summary>
    Backward,
    /// <summary>Falls flat on its face.</summary>
    Forward,
    /// <summary>Spins and crumples into the ground.</summary>
    Crumple,
}

/// <summary>
/// What the figure is doing this frame, read from its animator: the inputs of <see cref="PoseEvaluator"/>.
/// Times are seconds since the action began; <see cref="Never"/> means it has not happened.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "Plain per-figure data the renderer fills and passes by reference each frame.")]
public struct Pose
{
    public const float Never = 1e6f;

    /// <summary>A running clock for cycles (steps, breathing), offset per figure so crowds are not in step.</summary>
    public float Clock;
    public bool Running;
    public float SinceShot;
    public float SinceAttack;
    public DeathStyle Death;
    public float SinceDeath;
    public bool Winning;
    public float SinceWin;
    /// <summary>Blend-shape weight in 0..1 (the pig bank: 0 whole, 1 broken).</summary>
    public float Blend;

    public static Pose Still => new()
    {
        SinceShot = Never, SinceAttack = Never, SinceDeath = Never, SinceWin = Never,
    };
}
