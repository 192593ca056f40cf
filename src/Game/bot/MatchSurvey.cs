using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;
using static SquadRescue.Game.Bot.BotNavigator;

namespace SquadRescue.Game.Bot;

/// <summary>
/// What the bot can find out about the match: the nearest enemies and rescue points, the squad's
/// reach. With a <see cref="ScreenView"/> it finds only what is on the screen, and remembers the
/// rescue points it has seen (they stay where they are); without one, it finds everything.
/// </summary>
internal sealed class MatchSurvey(ScreenView? sight)
{
    private readonly List<RecuseSuvivor> rescuePoints = new();
    private readonly HashSet<RecuseSuvivor> seenRescuePoints = new();
    private GameControl? control;
    private float nextRescueScan;

    public GameControl Control => control ?? throw new InvalidOperationException("the bot has no match to look at");

    public void Begin(GameControl matchControl)
    {
        control = matchControl;
        rescuePoints.Clear();
        seenRescuePoints.Clear();
        nextRescueScan = 0f;
    }

    /// <summary>Looks for rescue points once a second: they appear and go as the match runs.</summary>
    public void Refresh(float time)
    {
        if (time >= nextRescueScan)
        {
            nextRescueScan = time + 1f;
            rescuePoints.Clear();
            rescuePoints.AddRange(FindObjectsOfType<RecuseSuvivor>());
        }
        if (sight is null) return;
        foreach (var point in rescuePoints)
            if (Alive(point) && sight.Sees(point.Transform.Position)) seenRescuePoints.Add(point);
    }

    /// <summary>Whether the bot can see <paramref name="point"/>: always, unless it is limited to the screen.</summary>
    public bool Sees(Vector3 point) => sight is null || sight.Sees(point);

    /// <summary>The longest range in the squad: how far out enemies can be met.</summary>
    public float SquadRange()
    {
        var range = 0f;
        foreach (var member in Control.squads)
            if (Alive(member) && member is SurvivorSquad shooter) range = MathF.Max(range, shooter.rangeToTargetEnemies);
        return MathF.Max(range, 3f);
    }

    /// <summary>The live enemy (awake or asleep) whose edge is nearest the leader, and that gap.</summary>
    public EnemyHuman? NearestEnemy(Vector2 leader, bool awake, out float gap)
    {
        EnemyHuman? best = null;
        gap = float.MaxValue;
        foreach (var enemy in Control.enemies)
        {
            if (!Alive(enemy) || enemy.currentHealth <= 0 || enemy.isActive != awake || !Sees(enemy.Transform.Position)) continue;
            var d = Vector2.Distance(leader, Flat(enemy.Transform.Position)) - 0.5f * enemy.Transform.LocalScale.X;
            if (d < gap)
            {
                gap = d;
                best = enemy;
            }
        }
        return best;
    }

    public EnemyHuman? NearestToBank()
    {
        if (!Alive(Control.pinkBank)) return null;
        var bank = Flat(Control.pinkBank.Position);
        EnemyHuman? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in Control.enemies)
        {
            if (!Alive(enemy) || enemy.currentHealth <= 0 || !Sees(enemy.Transform.Position)) continue;
            var d = Vector2.Distance(bank, Flat(enemy.Transform.Position));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
        }
        return best;
    }

    public RecuseSuvivor? NearestRescue(Vector2 leader, out float distance)
    {
        RecuseSuvivor? best = null;
        distance = float.MaxValue;
        foreach (var point in rescuePoints)
        {
            if (!Alive(point) || point.recused || (sight is not null && !seenRescuePoints.Contains(point))) continue;
            var d = Vector2.Distance(leader, Flat(point.Transform.Position));
            if (d < distance)
            {
                distance = d;
                best = point;
            }
        }
        return best;
    }
}
