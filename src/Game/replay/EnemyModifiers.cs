using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Replays;

/// <summary>
/// Makes a map's enemies tougher or weaker for a trial: their health, the damage of their blows and their
/// running speed are scaled, once, as the match is set up (before the start button).
/// </summary>
public sealed record EnemyModifiers(float Health = 1f, float Damage = 1f, float Speed = 1f)
{
    public static EnemyModifiers None { get; } = new();

    public bool IsNone => this == None;

    /// <summary>Refuses scales that are not positive finite numbers.</summary>
    public EnemyModifiers Checked()
    {
        foreach (var (name, value) in new[] { ("health", Health), ("damage", Damage), ("speed", Speed) })
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(name, value, $"the enemies' {name} scale must be a positive number");
        return this;
    }

    public void Apply(GameControl control)
    {
        if (IsNone) return;
        foreach (var enemy in control.enemies)
        {
            if (!Alive(enemy)) continue;
            enemy.totalHealth = Math.Max(1, (int)MathF.Round(enemy.totalHealth * Health));
            enemy.currentHealth = Math.Max(1, (int)MathF.Round(enemy.currentHealth * Health));
            enemy.damage = Math.Max(0, (int)MathF.Round(enemy.damage * Damage));
            if (Alive(enemy.navAgent)) enemy.navAgent.Speed *= Speed;
        }
    }
}
