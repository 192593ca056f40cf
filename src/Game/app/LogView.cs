using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>The on-screen log of test mode: the latest lines of the engine log, newest last.</summary>
public sealed class LogView : Behaviour
{
    public int lineCount = 15;

    public Text? label;

    protected override void OnLateFrame()
    {
        if (!Alive(label) || EngineHost.Current is not { } host) return;
        var entries = host.Logs.Entries;
        label!.Value = string.Join("\n", entries.Skip(Math.Max(0, entries.Count - lineCount)).Select(e => $"[{e.Level}] {e.Message}"));
    }
}
