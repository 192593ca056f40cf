/*
 * Turns hook calls into "label.hook" lines that the tests compare in order. Every hook goes
 * through Note, which uses the journal and label set at that moment, so notes made before a test
 * assigns them land in the probe's own list under "probe".
 */
using SquadRescue.Engine;

namespace SquadRescue.Engine.Tests.Core;

/// <summary>A behaviour that records which hooks ran, in order, into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "probe";
    /// <summary>
    /// Takes effect only if set before the create hook runs, as in a template builder. It is called
    /// after the create note, so whatever it causes is listed behind it.
    /// </summary>
    public Action<Probe>? OnCreateAction { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected override void OnCreate() { Note("create"); OnCreateAction?.Invoke(this); }
    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() => Note("disable");
    protected override void OnStart() => Note("start");
    protected override void OnPhysicsStep() => Note("physics");
    protected override void OnFrame() => Note("frame");
    protected override void OnLateFrame() => Note("late");
    protected override void OnDestroy() => Note("destroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");
    protected override void OnApplicationQuit() => Note("quit");
}
