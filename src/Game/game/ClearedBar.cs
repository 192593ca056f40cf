using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>A bar under the status line that fills as the map's enemies fall.</summary>
public sealed class ClearedBar : Behaviour
{
    public Image? fill;

    /// <summary>The most enemies the map held at once: the whole of the bar.</summary>
    public int total;

    protected override void OnFrame()
    {
        var left = GameControl.Instance.enemies.Count;
        if (left > total) total = left;
        if (Alive(fill)) fill.FillAmount = Share(left, total);
    }

    /// <summary>The share of <paramref name="total"/> enemies cleared with <paramref name="left"/> still standing.</summary>
    public static float Share(int left, int total) => total > 0 ? Math.Clamp(1f - (float)left / total, 0f, 1f) : 0f;
}
