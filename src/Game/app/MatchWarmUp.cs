using System.Diagnostics;
using SquadRescue.Engine;
using SquadRescue.Game.Bot;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.App;

/// <summary>
/// Plays a short headless "Survival" match, steered by the autoplay bot, on a thread of its own with a
/// host of its own while the loading screen is up. A new process runs every method as quickly made code
/// first and only later, after enough calls, as optimised code; the warm-up makes those calls, so the
/// player's first match runs the optimised code from its first frame instead of a few seconds later.
/// The warm-up host is silent, keeps its data in a throw-away folder and touches nothing of the
/// player's host; it plays for at most <see cref="Duration"/> of real time, at low priority.
/// </summary>
public sealed class MatchWarmUp : IDisposable
{
    /// <summary>Long enough for the optimised code of a match to be made (it is made on a background thread as calls add up).</summary>
    public static readonly TimeSpan Duration = TimeSpan.FromSeconds(2.5);

    private const float Dt = 1f / 60f;
    private const string Scene = "Survival";

    private readonly Thread thread;
    private volatile bool stopping;

    private MatchWarmUp()
    {
        thread = new Thread(Play) { IsBackground = true, Name = "match warm-up", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>Frames the warm-up played (known once it has ended).</summary>
    public int Frames { get; private set; }

    /// <summary>The throw-away folder its host kept its data in (known once the host has started).</summary>
    public string? DataFolder { get; private set; }

    /// <summary>What stopped the warm-up early, if anything did; it never takes the program down.</summary>
    public Exception? Failure { get; private set; }

    public static MatchWarmUp Start()
    {
        var warmUp = new MatchWarmUp();
        // A new thread would inherit the caller's context, and with it the player's host as its current one.
        using (ExecutionContext.SuppressFlow()) warmUp.thread.Start();
        return warmUp;
    }

    /// <summary>Waits until the warm-up has played its time.</summary>
    public void Wait() => thread.Join();

    private void Play()
    {
        var clock = Stopwatch.StartNew();
        try
        {
            using var host = new EngineHost(EngineOptions.ForTests("squadrescue-warm-up"));
            DataFolder = host.DataFolder;
            MatchContent.Register();
            // The runtime starts counting calls only once no new code has appeared for a moment, so the
            // match is played again when it ends early: the replays are what get the code optimised.
            while (!stopping && clock.Elapsed < Duration)
            {
                SceneManager.LoadScene(Scene);
                host.Tick(Dt);
                var control = GameControl.Instance;
                AutoplayBot.Spawn(pressPanelButtons: false);
                while (!stopping && clock.Elapsed < Duration && control.state != GameState.GameOver)
                {
                    host.Tick(Dt);
                    Frames++;
                }
            }
        }
        catch (Exception ex)
        {
            Failure = ex;
        }
    }

    /// <summary>Ends the warm-up now (the program is closing) and waits for its host to be gone, throw-away folder and all.</summary>
    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }
}
