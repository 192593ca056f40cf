using SquadRescue.Engine;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The states of the figures' animations and how the game's flags and triggers move between them; the
/// renderer gives it to every animator that has none, the first time it draws the figure. Deaths ("Death",
/// "Death1" to "Death3") are taken from any state and never left. Strikes ("Attack1", "Attack2") and the
/// cheer ("Win") start from standing, running or another strike; a strike returns to standing or running
/// when it is over. "Run" switches between standing and running.
/// </summary>
public static class FigureAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Win = "Win";
    private const float StrikeSeconds = 0.6f;

    private static readonly string[] Deaths = ["Death", "Death1", "Death2", "Death3"];
    private static readonly string[] Strikes = ["Attack1", "Attack2"];

    public static readonly AnimatorController Standard = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Figure", Idle);
        foreach (string death in Deaths) controller.AddTransition(AnimatorController.AnyState, death, trigger: death);
        string[] upright = [Idle, Run, .. Strikes];
        foreach (string from in upright)
        {
            foreach (string strike in Strikes) controller.AddTransition(from, strike, trigger: strike);
            controller.AddTransition(from, Win, trigger: Win);
        }
        foreach (string strike in Strikes)
        {
            controller.AddTransition(strike, Run, conditions: [(Run, true)], minTime: StrikeSeconds);
            controller.AddTransition(strike, Idle, conditions: [(Run, false)], minTime: StrikeSeconds);
        }
        controller.AddTransition(Idle, Run, conditions: [(Run, true)]);
        controller.AddTransition(Run, Idle, conditions: [(Run, false)]);
        return controller;
    }
}
