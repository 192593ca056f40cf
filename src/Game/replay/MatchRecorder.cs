using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Replays;

/// <summary>
/// Records a match as it is played on a host: once each frame's input has been delivered it notes the
/// frame's time step, the axes the match reads and the buttons the input pressed, and every few seconds
/// a fingerprint of the match as the frame began. Input from anywhere (a mouse, keys, the bot) is
/// recorded alike, since it all arrives by then.
/// </summary>
public sealed class MatchRecorder : IDisposable
{
    private readonly EngineHost host;
    private readonly List<ReplayFrame> frames = new();
    private readonly List<string> presses = new();
    private double recordedSeconds;
    private double nextCheckpoint;
    private bool attached;

    public MatchRecorder(EngineHost host, ReplayHeader header)
    {
        this.host = host;
        Header = header;
        host.InputButtonPressed += OnPress;
        host.InputDelivered += OnInput;
        attached = true;
    }

    public ReplayHeader Header { get; }

    public int FrameCount => frames.Count;

    private void OnPress(Button button) => presses.Add(ButtonPath.Of(button));

    private void OnInput()
    {
        ulong? checkpoint = null;
        if (recordedSeconds >= nextCheckpoint - 1e-6)
        {
            checkpoint = MatchHash.Of(EngineObject.FindObjectOfType<GameControl>());
            nextCheckpoint += Header.CheckpointSeconds;
        }
        var dt = Time.UnscaledDeltaTime;
        frames.Add(new ReplayFrame(dt,
            VirtualAxes.Get(NewJoystick.HorizontalAxis), VirtualAxes.Get(NewJoystick.VerticalAxis),
            PlatformAxes.Get(NewJoystick.HorizontalAxis), PlatformAxes.Get(NewJoystick.VerticalAxis),
            presses.Count == 0 ? null : presses.ToArray(), checkpoint));
        presses.Clear();
        recordedSeconds += dt;
    }

    /// <summary>Stops recording and gives the replay, ending with the match as it stands now.</summary>
    public Replay Finish(MatchOutcome outcome)
    {
        Dispose();
        return new Replay(Header, frames.ToArray(),
            new ReplayEnd(outcome.Result, outcome.Seconds, outcome.Squad, MatchHash.Of(EngineObject.FindObjectOfType<GameControl>())));
    }

    public void Dispose()
    {
        if (!attached) return;
        attached = false;
        host.InputButtonPressed -= OnPress;
        host.InputDelivered -= OnInput;
    }
}
