using System.Numerics;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;
using static SquadRescue.Game.Bot.BotNavigator;

namespace SquadRescue.Game.Bot;

/// <summary>
/// The game played well: it knows the whole map, walks the squad to the rescue points, then toward the
/// enemies, stands to let the squad aim and fire, and backs off when enemies come too close.
/// </summary>
internal sealed class ExpertPilot(Random random) : IBotPilot
{
    /// <summary>Seconds between decisions, about a person's reaction time on a touch screen.</summary>
    private const float DecisionInterval = 0.2f;

    /// <summary>An awake enemy whose edge is nearer than this to the leader makes the squad back off.</summary>
    private const float DangerDistance = 2.6f;

    /// <summary>Once backing off, the squad keeps going until the nearest enemy is this far away.</summary>
    private const float SafeDistance = 3.8f;

    /// <summary>How near the squad goes to enemies that do not come for it (the bank's attackers).</summary>
    private const float BankGuardDistance = 2.5f;

    /// <summary>Awake enemies nearer than this are left to come to the squad.</summary>
    private const float MeetDistance = 14f;

    private readonly BotNavigator navigator = new(random);
    private readonly MatchSurvey survey = new(sight: null);
    private float nextDecision;
    private bool backingOff;
    private Vector2 direction;

    public void Begin(GameControl control, MatchArea? area)
    {
        survey.Begin(control);
        navigator.Begin(area);
    }

    public Vector2 Steer(Vector2 leader, float time)
    {
        if (time >= nextDecision)
        {
            nextDecision = time + DecisionInterval;
            direction = Decide(leader, time);
        }
        return direction;
    }

    private Vector2 Decide(Vector2 leader, float time)
    {
        survey.Refresh(time);
        var control = survey.Control;
        var guardingBank = control.gameMode == GameMode.PinkBank;
        var nearestAwake = survey.NearestEnemy(leader, awake: true, out var awakeGap);
        var rescue = survey.NearestRescue(leader, out var rescueDistance);

        if (!guardingBank)
        {
            backingOff = nearestAwake is not null && awakeGap < (backingOff ? SafeDistance : DangerDistance);
            if (backingOff) return Escape(leader, rescue);
            var engageRange = survey.SquadRange() - 1f;
            if (nearestAwake is not null && awakeGap <= engageRange && (rescue is null || awakeGap < rescueDistance))
                return navigator.Stand(leader, time);
        }

        if (rescue is not null && (!guardingBank || BankCanWait(control)))
            return navigator.Walk(leader, Flat(rescue.Transform.Position), 0f, time);

        if (guardingBank)
        {
            var attacker = survey.NearestToBank();
            return attacker is null
                ? navigator.Stand(leader, time)
                : navigator.Walk(leader, Flat(attacker.Transform.Position), BankGuardDistance, time);
        }
        // Awake enemies come for the squad: hold the ground and let them come, and only go to meet
        // those still far off, rather than follow them into the corners.
        if (nearestAwake is not null)
            return navigator.Walk(leader, Flat(nearestAwake.Transform.Position), MeetDistance, time);
        var sleeper = survey.NearestEnemy(leader, awake: false, out _);
        return sleeper is null
            ? navigator.Stand(leader, time)
            : navigator.Walk(leader, Flat(sleeper.Transform.Position), survey.SquadRange() - 1.5f, time);
    }

    /// <summary>Rescuing comes first while the bank is in good health; once it suffers, the squad goes to defend it.</summary>
    private static bool BankCanWait(GameControl control) => control.pinkmodeHP > GameUtils.PIG_HEALTH * 0.7f;

    /// <summary>
    /// Backs away from the awake enemies: of a ring of directions that are free of obstacles, the one
    /// that leaves the nearest enemies farthest behind, leaning toward the next rescue point.
    /// </summary>
    private Vector2 Escape(Vector2 leader, RecuseSuvivor? rescue)
    {
        var goalDirection = rescue is null ? Vector2.Zero : Normalized(Flat(rescue.Transform.Position) - leader);
        var best = Vector2.Zero;
        var bestScore = float.MinValue;
        for (var k = 0; k < RingDirections; k++)
        {
            var candidate = RingDirection(k);
            if (!navigator.IsOpen(leader + candidate) || !navigator.IsOpen(leader + 2f * candidate)) continue;
            var ahead = leader + 2.5f * candidate;
            var clearance = float.MaxValue;
            var crowd = 0f;
            foreach (var enemy in survey.Control.enemies)
            {
                if (!Alive(enemy) || !enemy.isActive || enemy.currentHealth <= 0) continue;
                var d = Vector2.Distance(ahead, Flat(enemy.Transform.Position));
                clearance = MathF.Min(clearance, d);
                if (d < 6f) crowd += 1f / MathF.Max(d, 0.5f);
            }
            var score = MathF.Min(clearance, 8f) - crowd + 0.5f * Vector2.Dot(candidate, goalDirection)
                        - navigator.EdgePenalty(ahead) + 3f * navigator.Openness(ahead);
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }
}
