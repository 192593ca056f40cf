using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// "Victory" or "Defeat" across the screen the moment a match ends, popping in, for the wait before
/// the end panel; it steps aside once a panel shows.
/// </summary>
public sealed class EndBanner : Behaviour
{
    /// <summary>Real seconds the banner takes to pop to its size.</summary>
    public const float PopSeconds = 0.3f;

    public SceneObject? victory;
    public SceneObject? defeat;
    private float shownAt = float.NaN;

    protected override void OnFrame()
    {
        var control = GameControl.Instance;
        var panelUp = (Alive(control.winUI) && control.winUI.ActiveSelf) || (Alive(control.loseUI) && control.loseUI.ActiveSelf);
        var over = control.state == GameState.GameOver && !panelUp;
        var won = control.feedback.Total(FeedbackKind.MatchWon) > 0;
        if (over && float.IsNaN(shownAt)) shownAt = Time.RealtimeSinceStartup;
        Show(victory, over && won);
        Show(defeat, over && !won);
        if (!over) return;
        var t = Math.Clamp((Time.RealtimeSinceStartup - shownAt) / PopSeconds, 0f, 1f);
        // A little past full size, then back: a pop.
        var size = 0.4f + 0.6f * t + 0.25f * MathF.Sin(MathF.PI * t);
        var banner = won ? victory : defeat;
        if (Alive(banner)) banner.Transform.LocalScale = new Vector3(size, size, 1f);
    }

    private static void Show(SceneObject? banner, bool shown)
    {
        if (Alive(banner) && banner.ActiveSelf != shown) banner.SetActive(shown);
    }
}
