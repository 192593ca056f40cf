using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Replays;

/// <summary>Times a match from the start button and tells how it stands: the one way every runner and replay counts a match's seconds.</summary>
public sealed class MatchWatch
{
    private float start = float.NaN;

    public bool Started => !float.IsNaN(start);

    /// <summary>Called after every frame: notes the first frame the match was under way.</summary>
    public void Observe(GameControl control)
    {
        if (!Started && control.state != GameState.Init) start = Time.TimeSinceStart;
    }

    /// <summary>Seconds of play so far: from the frame after the start button to now.</summary>
    public float Seconds => Started ? Time.TimeSinceStart - start : 0f;

    public static MatchResult ResultOf(GameControl control)
        => control.state != GameState.GameOver ? MatchResult.Undecided : control.enemies.Count == 0 ? MatchResult.Won : MatchResult.Lost;

    public MatchOutcome Outcome(GameControl control, Replay? replay = null) => new(ResultOf(control), Seconds, control.squads.Count, replay);
}
