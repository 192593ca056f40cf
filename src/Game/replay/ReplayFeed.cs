using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Replays;

/// <summary>
/// Plays a recording's input into a host, frame by frame: at each input step it sets the axes and
/// presses the buttons the recording holds for that frame, and where the recording holds a fingerprint
/// it compares the match with it. The first disagreement is kept in <see cref="Divergence"/> and the
/// feed stops; the caller decides what to do with it (a test fails, the window shows the message).
/// </summary>
public sealed class ReplayFeed : IDisposable
{
    private readonly EngineHost host;
    private readonly Replay replay;
    private double playedSeconds;
    private double lastAgreed;
    private bool attached;

    public ReplayFeed(EngineHost host, Replay replay)
    {
        this.host = host;
        this.replay = replay;
        host.InputStep += Feed;
        host.InputDelivered += Check;
        attached = true;
    }

    /// <summary>The frame the next tick plays, counted from 0.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= replay.Frames.Count || Divergence is not null;

    /// <summary>The time step of the next frame as recorded.</summary>
    public float NextDt => replay.Frames[Math.Min(Frame, replay.Frames.Count - 1)].Dt;

    /// <summary>Why this build parted from the recording, or null while it agrees.</summary>
    public ReplayDivergedException? Divergence { get; private set; }

    private void Feed()
    {
        if (Finished) return;
        var frame = replay.Frames[Frame];
        // The presses first: what they set off (a stick shown afresh) may reset the axes, and the axes
        // were recorded once the whole input had been delivered.
        foreach (var path in frame.Presses ?? [])
        {
            var button = ButtonPath.Find(path);
            if (button is null)
            {
                Diverge($"the button \"{path}\" that was pressed then is not on the screen");
                return;
            }
            button.Press();
        }
        VirtualAxes.Set(NewJoystick.HorizontalAxis, frame.StickX);
        VirtualAxes.Set(NewJoystick.VerticalAxis, frame.StickY);
        PlatformAxes.Set(NewJoystick.HorizontalAxis, frame.KeysX);
        PlatformAxes.Set(NewJoystick.VerticalAxis, frame.KeysY);
    }

    private void Check()
    {
        if (Finished) return;
        var frame = replay.Frames[Frame];
        if (frame.Checkpoint is { } expected)
        {
            if (MatchHash.Of(EngineObject.FindObjectOfType<GameControl>()) != expected)
            {
                Diverge("the units' positions or health differ from the recording");
                return;
            }
            lastAgreed = playedSeconds;
        }
        playedSeconds += frame.Dt;
        Frame++;
    }

    /// <summary>After the last frame: the match must stand as it stood when the recording ended.</summary>
    public void CheckEnd(MatchOutcome outcome)
    {
        var (result, seconds, squad) = (outcome.Result, outcome.Seconds, outcome.Squad);
        if (Divergence is not null) return;
        var end = replay.End;
        if (MatchHash.Of(EngineObject.FindObjectOfType<GameControl>()) != end.Fingerprint)
            Diverge("the units' positions or health at the end differ from the recording");
        else if (result != end.Result || squad != end.Squad || MathF.Abs(seconds - end.Seconds) > 1e-3f)
            Diverge(string.Create(CultureInfo.InvariantCulture,
                $"it ended {result} after {seconds:F2} s with a squad of {squad}, but was recorded as {end.Result} after {end.Seconds:F2} s with {end.Squad}"));
    }

    private void Diverge(string why)
    {
        var build = string.Equals(replay.Header.Build, BuildId.Current, StringComparison.Ordinal)
            ? $"on the same build {BuildId.Current}"
            : $"recorded on build {replay.Header.Build}, played on build {BuildId.Current}";
        Divergence = new ReplayDivergedException(string.Create(CultureInfo.InvariantCulture,
                $"the replay of {replay.Header.Map} parted from this build at second {playedSeconds:F1} (frame {Frame}; it still agreed at second {lastAgreed:F1}): {why} ({build})"),
            (float)playedSeconds, Frame);
        Dispose();
    }

    public void Dispose()
    {
        if (!attached) return;
        attached = false;
        host.InputStep -= Feed;
        host.InputDelivered -= Check;
    }
}
