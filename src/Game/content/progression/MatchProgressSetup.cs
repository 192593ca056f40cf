using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using SquadRescue.Game.Progression;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Content;

/// <summary>
/// Puts the campaign into a match scene as it is built: the unit figures of the level and the
/// player's upgrades, the extra starting survivors beside the leader, and the match's progress keeper.
/// Without a progress manager (a bare test scene) the match plays the tuning table at level 1.
/// </summary>
public static class MatchProgressSetup
{
    private static readonly HumanType[] ExtraWeapons = [HumanType.Pistol, HumanType.Gatling, HumanType.Flame, HumanType.Rocket];

    public static MatchProgress Attach(GameControl control, UnitBuilder units, Vector3 leaderStart)
    {
        ArgumentNullException.ThrowIfNull(control);
        ArgumentNullException.ThrowIfNull(units);
        var strength = control.SceneObject.AddComponent<UnitStrength>();
        var progress = control.SceneObject.AddComponent<MatchProgress>();
        progress.control = control;
        var manager = ProgressManager.Instance;
        if (!Alive(manager))
        {
            strength.Configure(0f, 0, 0f, 0f);
            return progress;
        }
        var figures = manager.MatchFigures();
        var enemyDamage = figures.EnemyDamage;
        // In the bank mode the squad guards the bank, not the leader: the health upgrade shields the
        // bank by the same share it adds to the leader, so its blows land that much softer.
        if (control.gameMode == GameMode.PinkBank)
            enemyDamage = (1f + enemyDamage) / (1f + figures.LeaderHealth / (float)GameUtils.MAX_HEALTH) - 1f;
        strength.Configure(figures.SquadDamage, figures.LeaderHealth, figures.EnemyHealth, enemyDamage);
        progress.level = manager.Level;
        for (var i = 0; i < figures.ExtraSurvivors; i++)
        {
            // Placed on a small ring at once, so they never stand inside the leader before the formation takes over.
            var angle = MathF.Tau * i / figures.ExtraSurvivors;
            var at = leaderStart + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 0.5f;
            var extra = units.Survivor(ExtraWeapons[i % ExtraWeapons.Length], at, control.squadContainer?.Transform, leader: false);
            // Followers take no hits of their own (the leader's health is the squad's), so, like rescued ones, they show no bar.
            if (Alive(extra.hpBar)) extra.hpBar.SceneObject.SetActive(false);
            progress.extras.Add(extra);
        }
        return progress;
    }
}
