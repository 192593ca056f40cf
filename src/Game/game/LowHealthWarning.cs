using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// When what the player guards (the leader, or the bank) runs low, the screen's edge glows red and its
/// health bar pulses, harder as health runs out.
/// </summary>
public sealed class LowHealthWarning : Behaviour
{
    public static readonly Color EdgeColour = new(0.9f, 0.05f, 0.05f, 1f);
    private static readonly Color Flash = new(1f, 0.95f, 0.9f, 1f);

    public CanvasGroup? edge;
    private UIHealthBar? bar;
    private Color barColour;

    protected override void OnFrame()
    {
        var control = GameControl.Instance;
        // Once the match is over the edge says only how it ended: a steady red after a loss, nothing after a win.
        var over = control.state == GameState.GameOver;
        var lost = over && control.feedback.Total(FeedbackKind.MatchLost) > 0;
        var strength = lost ? 0.6f : over ? 0f : FeedbackTiming.Warning(control.GuardedHealthShare, Time.TimeSinceStart);
        if (Alive(edge))
        {
            edge.Alpha = strength;
            if (edge.SceneObject.ActiveSelf != strength > 0f) edge.SceneObject.SetActive(strength > 0f);
        }
        var guarded = control.gameMode == GameMode.PinkBank ? control.pinkHpBar
            : control.squads.Count > 0 && Alive(control.squads[0]) ? control.squads[0].hpBar : null;
        if (!ReferenceEquals(guarded, bar))
        {
            Calm();
            bar = guarded;
            if (Alive(bar) && Alive(bar.hpBar)) barColour = bar.hpBar.Color;
        }
        if (!Alive(bar) || !Alive(bar.hpBarObj) || !Alive(bar.hpBar)) return;
        var beat = lost ? 0f : strength;
        var grow = 1f + 0.35f * beat;
        bar.hpBarObj.Transform.LocalScale = new Vector3(grow, grow, 1f);
        bar.hpBar.Color = Mix(barColour, Flash, beat);
    }

    private static Color Mix(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    /// <summary>Leaves the bar it pulsed as it was.</summary>
    private void Calm()
    {
        if (!Alive(bar)) return;
        if (Alive(bar.hpBarObj)) bar.hpBarObj.Transform.LocalScale = Vector3.One;
        if (Alive(bar.hpBar)) bar.hpBar.Color = barColour;
    }
}
