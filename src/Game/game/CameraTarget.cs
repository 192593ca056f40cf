using System.Runtime.CompilerServices;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>The point the camera follows: it sits on the squad leader, and stays put once the squad is gone.</summary>
public sealed class CameraTarget : Behaviour
{
    private static readonly HostLocal<StrongBox<CameraTarget?>> latest = new(static () => new());

    /// <summary>The most recently started camera target.</summary>
    public static CameraTarget? Instance => latest.Value.Value;

    protected override void OnStart() => latest.Value.Value = this;

    protected override void OnFrame()
    {
        var squads = GameControl.Instance.squads;
        if (squads.Count > 0 && Alive(squads[0])) Transform.Position = squads[0].Transform.Position;
    }
}
