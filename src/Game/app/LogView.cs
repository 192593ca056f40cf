using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>
/// The on-screen log of test mode: the latest lines of the engine log, newest last. The text is made
/// again only when the log has changed, not every frame.
/// </summary>
public sealed class LogView : Behaviour
{
    public int lineCount = 15;

    public Text? label;

    private long shownVersion = -1;
    private int shownLineCount;
    private Text? shownLabel;

    protected override void OnLateFrame()
    {
        if (!Alive(label) || EngineHost.Current is not { } host) return;
        var logs = host.Logs;
        long version = logs.Version;
        if (version == shownVersion && lineCount == shownLineCount && label == shownLabel) return;
        shownVersion = version;
        shownLineCount = lineCount;
        shownLabel = label;
        label!.Value = string.Join("\n", logs.Latest(lineCount).Select(e => $"[{e.Level}] {e.Message}"));
    }
}
