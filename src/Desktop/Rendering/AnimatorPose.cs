using SquadRescue.Engine;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Reads a figure's pose from its animator: the current state and the time spent in it (attacks, deaths,
/// the win), the "Run" and "Shoot" flags, and the time since the last shot from the figure's muzzle effect.
/// Death states name their fall: "Death1" backward, "Death2" forward, "Death3" a crumple; a plain "Death"
/// (the squad when the match is lost) falls backward. The running clock is offset per figure so a crowd
/// does not step in time.
/// </summary>
public static class AnimatorPose
{
    /// <summary>Shots of a figure without a muzzle effect are shown at this cadence while it shoots.</summary>
    private const float ShotCadence = 0.3f;

    public static Pose Read(Animator? animator, ParticleSystem? muzzle, float clock, int figureId)
    {
        Pose pose = Pose.Still;
        pose.Clock = clock + (figureId % 97) * 0.37f;
        if (animator is null) return pose;
        string state = animator.CurrentState;
        float inState = animator.StateTime;
        pose.Running = animator.GetBool("Run") || state.StartsWith("Run", StringComparison.Ordinal);
        if (state.StartsWith("Death", StringComparison.Ordinal))
        {
            pose.Death = DeathOf(state);
            pose.SinceDeath = inState;
            pose.Running = false;
            return pose;
        }
        if (state.StartsWith("Attack", StringComparison.Ordinal)) pose.SinceAttack = inState;
        if (state.StartsWith("Win", StringComparison.Ordinal))
        {
            pose.Winning = true;
            pose.SinceWin = inState;
            pose.Running = false;
        }
        if (muzzle is not null) pose.SinceShot = muzzle.IsPlaying ? muzzle.Time : Pose.Never;
        else if (animator.GetBool("Shoot")) pose.SinceShot = pose.Clock % ShotCadence;
        return pose;
    }

    public static DeathStyle DeathOf(string state) => state.EndsWith('2') ? DeathStyle.Forward
        : state.EndsWith('3') ? DeathStyle.Crumple
        : DeathStyle.Backward;
}
