using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Match;
using SquadRescue.Game.Replays;

namespace SquadRescue.Desktop.App;

/// <summary>
/// The window's side of replays. Recording (<c>--record</c>): the match of the start scene is recorded
/// from its first frame and written when it is decided, or when the window closes before. Playing
/// (<c>--replay</c>): every frame takes the recorded time step and input, the live input is left out,
/// and the first disagreement with the recording stops the program with its message.
/// </summary>
public sealed class MatchTape
{
    private readonly MatchRecorder? recorder;
    private readonly string? recordPath;
    private readonly Replay? replay;
    private readonly ReplayFeed? feed;
    private readonly MatchWatch watch = new();
    private GameControl? control;
    private bool done;
    private int frames;

    private MatchTape(MatchRecorder recorder, string path)
    {
        this.recorder = recorder;
        recordPath = path;
    }

    private MatchTape(Replay replay, ReplayFeed feed)
    {
        this.replay = replay;
        this.feed = feed;
    }

    public bool Replaying => feed is not null;

    /// <summary>Why the program stops: the replay parted from this build, or the recording could not be written.</summary>
    public string? Failure { get; private set; }

    public static MatchTape Record(EngineHost host, string map, string path, BotProfile? bot, int botSeed)
        => new(new MatchRecorder(host, new ReplayHeader(map) { Bot = bot, BotSeed = botSeed }), path);

    /// <summary>Reads the replay to play; a file that cannot be a replay throws <see cref="ReplayFormatException"/>.</summary>
    public static MatchTape Play(EngineHost host, string path)
    {
        var replay = ReplayFile.Read(path);
        EngineRandom.Seed(replay.Header.EngineSeed);
        return new MatchTape(replay, new ReplayFeed(host, replay));
    }

    /// <summary>The map the replay was played on; null when recording.</summary>
    public string? Map => replay?.Header.Map;

    /// <summary>The time step of the next frame: the recorded one while the replay lasts, the real one after.</summary>
    public float NextDt(float realDt) => feed is { Finished: false } ? feed.NextDt : realDt;

    public void AfterFrame()
    {
        frames++;
        if (done) return;
        var found = EngineObject.FindObjectOfType<GameControl>();
        if (found is null)
        {
            if (control is not null && recorder is not null) Stop();
            return;
        }
        if (control is null && replay is not null) replay.Header.Enemies.Apply(found);
        control = found;
        watch.Observe(control);
        if (feed is not null) FollowReplay(feed);
        else if (control.state == GameState.GameOver) Stop();
    }

    private void FollowReplay(ReplayFeed replayFeed)
    {
        if (replayFeed.Divergence is null && replayFeed.Finished) replayFeed.CheckEnd(watch.Outcome(control!));
        if (replayFeed.Divergence is { } divergence)
        {
            Failure = divergence.Message;
            done = true;
        }
        else if (replayFeed.Finished)
        {
            var end = replay!.End;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"SquadRescue: the replay played to its end as recorded: {end.Result} after {end.Seconds:F1} s with a squad of {end.Squad}"));
            done = true;
        }
    }

    /// <summary>The window closes: a recording still running is written as it stands.</summary>
    public void Close()
    {
        if (!done && recorder is not null) Stop();
        feed?.Dispose();
    }

    private void Stop()
    {
        done = true;
        var outcome = control is null ? new MatchOutcome(MatchResult.Undecided, 0f, 0) : watch.Outcome(control);
        var recorded = recorder!.Finish(outcome);
        try
        {
            ReplayFile.Write(recordPath!, recorded);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"SquadRescue: recorded {recorded.Frames.Count} frames ({outcome.Result} after {outcome.Seconds:F1} s) to {recordPath}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failure = $"the replay could not be written to \"{recordPath}\": {e.Message}";
        }
    }
}
