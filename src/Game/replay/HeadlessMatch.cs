using SquadRescue.Engine;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Replays;

/// <summary>
/// Plays one whole match on a fresh engine of its own with the manual clock, either with the bot or
/// from a replay, and says how it ended. The engine's data folder is a temporary one, which the host removes when it is done.
/// An observer, if given, sees the match after every frame (for fingerprints and figures over time).
/// </summary>
public static class HeadlessMatch
{
    /// <summary>Real seconds the start button may take to be pressed before the match counts as broken.</summary>
    private const float StartLimit = 10f;

    /// <summary>What the names of the throw-away data folders of headless matches begin with.</summary>
    public const string DataFolderPrefix = "squadrescue-headless";

    public static MatchOutcome Play(MatchSetup setup, Action<GameControl>? observer = null)
    {
        var header = new ReplayHeader(setup.Map)
        {
            EngineSeed = setup.EngineSeed, Bot = setup.Bot, BotSeed = setup.BotSeed, Enemies = setup.Enemies.Checked(),
        };
        return WithMatch(header, setup.Prepare, host =>
        {
            using var recorder = setup.Record ? new MatchRecorder(host, header) : null;
            var control = Open(host, header, setup.FrameSeconds, observer);
            AutoplayBot.Spawn(pressPanelButtons: false, setup.Bot, setup.BotSeed);
            var watch = new MatchWatch();
            var startLimit = Time.RealtimeSinceStartup + StartLimit;
            while (control.state != GameState.GameOver && (!watch.Started || watch.Seconds < setup.MaxSeconds))
            {
                if (!watch.Started && Time.RealtimeSinceStartup > startLimit)
                    throw new InvalidOperationException($"{setup.Map}: the bot never pressed the start button");
                Tick(host, control, setup.FrameSeconds, observer, watch);
            }
            var outcome = watch.Outcome(control);
            return recorder is null ? outcome : outcome with { Replay = recorder.Finish(outcome) };
        });
    }

    /// <summary>Plays a replay again; a build that plays it differently stops it with a <see cref="ReplayDivergedException"/>.</summary>
    public static MatchOutcome Replay(Replay replay, Action<GameControl>? observer = null)
    {
        if (replay.Frames.Count == 0) throw new ReplayFormatException($"the replay of {replay.Header.Map} holds no frames");
        return WithMatch(replay.Header, null, host =>
        {
            using var feed = new ReplayFeed(host, replay);
            var control = Open(host, replay.Header, feed.NextDt, observer);
            var watch = new MatchWatch();
            while (!feed.Finished) Tick(host, control, feed.NextDt, observer, watch);
            if (feed.Divergence is { } divergence) throw divergence;
            var outcome = watch.Outcome(control, replay);
            feed.CheckEnd(outcome);
            if (feed.Divergence is { } atEnd) throw atEnd;
            return outcome;
        });
    }

    private static MatchOutcome WithMatch(ReplayHeader header, Action? prepare, Func<EngineHost, MatchOutcome> play)
    {
        using var host = new EngineHost(EngineOptions.ForTests(DataFolderPrefix));
        MatchContent.Register();
        prepare?.Invoke();
        if (!SceneManager.IsRegistered(header.Map))
            throw new ArgumentException($"there is no map \"{header.Map}\"; the maps are: {string.Join(", ", GameControl.gameModeDic.Values)}", nameof(header));
        EngineRandom.Seed(header.EngineSeed);
        SceneManager.LoadScene(header.Map);
        return play(host);
    }

    /// <summary>The first frame builds the scene; the enemies' modifiers apply to it before anything else happens.</summary>
    private static GameControl Open(EngineHost host, ReplayHeader header, float dt, Action<GameControl>? observer)
    {
        host.Tick(dt);
        var control = FindObjectOfType<GameControl>() ?? throw new ArgumentException($"the scene \"{header.Map}\" holds no match", nameof(header));
        header.Enemies.Apply(control);
        observer?.Invoke(control);
        return control;
    }

    private static void Tick(EngineHost host, GameControl control, float dt, Action<GameControl>? observer, MatchWatch watch)
    {
        host.Tick(dt);
        watch.Observe(control);
        observer?.Invoke(control);
    }
}
