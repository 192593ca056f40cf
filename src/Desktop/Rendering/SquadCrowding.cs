using SquadRescue.Game.Match;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// How large followers are drawn so that a big squad still reads as so many soldiers, not one blob: the
/// ring the followers stand on gets crowded faster than it widens, so each follower is drawn a little
/// smaller once its neighbours on the ring, or the leader in its middle, come closer than a figure is
/// wide. The leader keeps its size, which also picks it out.
/// </summary>
public static class SquadCrowding
{
    /// <summary>Room a soldier figure needs on the ring at full size: its shoulders and a little air.</summary>
    public const float FigureWidth = 0.8f;

    /// <summary>The smallest a follower is drawn.</summary>
    public const float SmallestScale = 0.78f;

    /// <summary>The drawing scale of a follower in a squad of <paramref name="squadSize"/> (leader included).</summary>
    public static float FollowerScale(int squadSize)
    {
        int followers = squadSize - 1;
        if (followers < 1) return 1f;
        float radius = GameUtils.tmpDistance.GetAt(0).Value;
        foreach (var (size, value) in GameUtils.tmpDistance)
            if (size <= followers) radius = value;
        // A follower's nearest figure is a neighbour on the ring or the leader in its middle.
        float spacing = MathF.Min(MathF.Tau * radius / followers, radius);
        return Math.Clamp(spacing / FigureWidth, SmallestScale, 1f);
    }
}
