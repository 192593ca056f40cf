using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// Plays a match the way a person would, through the stick alone: it presses the start button, walks
/// the squad to the rescue points, then toward the enemies, stands to let the squad aim and fire, and
/// backs off when enemies come too close. It reads the match but only ever writes the stick's axes
/// (and presses buttons like a click would).
/// </summary>
public sealed class AutoplayBot : Behaviour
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

    private const float RouteRefreshSeconds = 1.5f;
    private const int EscapeDirections = 16;

    /// <summary>After a match, presses the panel's next button so that play goes on (the desktop's demo mode).</summary>
    public bool pressPanelButtons;

    /// <summary>Seconds the bot waits before pressing a button, as a player would glance at the screen first.</summary>
    public float buttonDelay = 0.5f;

    /// <summary>Seeded, so that a headless match plays out the same way every run.</summary>
    private readonly Random random = new(7);
    private readonly PathFinder pathFinder = new();
    private readonly List<Vector2> route = new();
    private readonly List<RecuseSuvivor> rescuePoints = new();
    private GameControl? control;
    private NavGrid? grid;
    private MatchArea? area;
    private Vector2 routeGoal = new(float.NaN);
    private int routeIndex;
    private float routeAge;
    private float nextDecision;
    private float nextRescueScan;
    private float stateSince;
    private GameState seenState = (GameState)(-1);
    private bool backingOff;
    private Vector2 direction;
    private Vector2 lastProgressPoint;
    private float lastProgressTime;
    private Vector2 unstickDirection;
    private float unstickUntil;

    /// <summary>Makes a bot that stays across scene loads and plays every match it finds.</summary>
    public static AutoplayBot Spawn(bool pressPanelButtons)
    {
        var holder = new SceneObject("AutoplayBot");
        holder.KeepAcrossLoads();
        var bot = holder.AddComponent<AutoplayBot>();
        bot.pressPanelButtons = pressPanelButtons;
        return bot;
    }

    protected override void OnFrame()
    {
        if (!Alive(control))
        {
            control = FindObjectOfType<GameControl>();
            if (!Alive(control)) return;
            area = FindObjectOfType<MatchArea>();
            grid = null;
            rescuePoints.Clear();
            route.Clear();
            seenState = (GameState)(-1);
        }
        var now = Time.RealtimeSinceStartup;
        if (control.state != seenState)
        {
            seenState = control.state;
            stateSince = now;
        }
        switch (control.state)
        {
            case GameState.Init:
                if (now - stateSince >= buttonDelay) Press(control.startButton);
                break;
            case GameState.Play:
                Play();
                break;
            default:
                SetStick(Vector2.Zero);
                if (pressPanelButtons && now - stateSince >= GameControl.EndPanelDelay + 2f * buttonDelay)
                {
                    if (Alive(control.winUI) && control.winUI.ActiveInHierarchy) Press(control.nextWinButton);
                    else if (Alive(control.loseUI) && control.loseUI.ActiveInHierarchy) Press(Alive(control.nextLoseButton) ? control.nextLoseButton : control.noLoseButton);
                }
                break;
        }
    }

    private static void Press(SceneObject? buttonObject)
    {
        if (!Alive(buttonObject) || !buttonObject.ActiveInHierarchy) return;
        var button = buttonObject.GetComponent<Button>();
        if (button is not null) button.Press();
    }

    private static void Press(Button? button)
    {
        if (Alive(button)) button.Press();
    }

    private void Play()
    {
        var squads = control!.squads;
        if (squads.Count == 0 || !Alive(squads[0])) return;
        var time = Time.TimeSinceStart;
        if (time >= nextDecision)
        {
            nextDecision = time + DecisionInterval;
            var leader = Flat(squads[0].Transform.Position);
            direction = Decide(leader, time);
        }
        SetStick(direction);
    }

    private Vector2 Decide(Vector2 leader, float time)
    {
        if (time >= nextRescueScan)
        {
            nextRescueScan = time + 1f;
            rescuePoints.Clear();
            rescuePoints.AddRange(FindObjectsOfType<RecuseSuvivor>());
        }
        var guardingBank = control!.gameMode == GameMode.PinkBank;
        var nearestAwake = NearestEnemy(leader, awake: true, out var awakeGap);
        var rescue = NearestRescue(leader, out var rescueDistance);

        if (!guardingBank)
        {
            backingOff = nearestAwake is not null && awakeGap < (backingOff ? SafeDistance : DangerDistance);
            if (backingOff) return Escape(leader, rescue);
            var engageRange = SquadRange() - 1f;
            if (nearestAwake is not null && awakeGap <= engageRange && (rescue is null || awakeGap < rescueDistance))
                return Stand(leader, time);
        }

        if (rescue is not null && (!guardingBank || BankCanWait()))
            return Walk(leader, Flat(rescue.Transform.Position), 0f, time);

        if (guardingBank)
        {
            var attacker = NearestToBank();
            return attacker is null ? Stand(leader, time) : Walk(leader, Flat(attacker.Transform.Position), BankGuardDistance, time);
        }
        // Awake enemies come for the squad: hold the ground and let them come, and only go to meet
        // those still far off, rather than follow them into the corners.
        if (nearestAwake is not null)
            return Walk(leader, Flat(nearestAwake.Transform.Position), MeetDistance, time);
        var sleeper = NearestEnemy(leader, awake: false, out _);
        return sleeper is null ? Stand(leader, time) : Walk(leader, Flat(sleeper.Transform.Position), SquadRange() - 1.5f, time);
    }

    /// <summary>Rescuing comes first while the bank is in good health; once it suffers, the squad goes to defend it.</summary>
    private bool BankCanWait() => control!.pinkmodeHP > GameUtils.PIG_HEALTH * 0.7f;

    private Vector2 Stand(Vector2 leader, float time)
    {
        lastProgressPoint = leader;
        lastProgressTime = time;
        return Vector2.Zero;
    }

    /// <summary>The longest range in the squad: how far out enemies can be met.</summary>
    private float SquadRange()
    {
        var range = 0f;
        foreach (var member in control!.squads)
            if (Alive(member) && member is SurvivorSquad shooter) range = MathF.Max(range, shooter.rangeToTargetEnemies);
        return MathF.Max(range, 3f);
    }

    private EnemyHuman? NearestEnemy(Vector2 leader, bool awake, out float gap)
    {
        EnemyHuman? best = null;
        gap = float.MaxValue;
        foreach (var enemy in control!.enemies)
        {
            if (!Alive(enemy) || enemy.currentHealth <= 0 || enemy.isActive != awake) continue;
            var d = Vector2.Distance(leader, Flat(enemy.Transform.Position)) - 0.5f * enemy.Transform.LocalScale.X;
            if (d < gap)
            {
                gap = d;
                best = enemy;
            }
        }
        return best;
    }

    private EnemyHuman? NearestToBank()
    {
        if (!Alive(control!.pinkBank)) return null;
        var bank = Flat(control.pinkBank.Position);
        EnemyHuman? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in control.enemies)
        {
            if (!Alive(enemy) || enemy.currentHealth <= 0) continue;
            var d = Vector2.Distance(bank, Flat(enemy.Transform.Position));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy;
            }
        }
        return best;
    }

    private RecuseSuvivor? NearestRescue(Vector2 leader, out float distance)
    {
        RecuseSuvivor? best = null;
        distance = float.MaxValue;
        foreach (var point in rescuePoints)
        {
            if (!Alive(point) || point.recused) continue;
            var d = Vector2.Distance(leader, Flat(point.Transform.Position));
            if (d < distance)
            {
                distance = d;
                best = point;
            }
        }
        return best;
    }

    /// <summary>
    /// Backs away from the awake enemies: of a ring of directions that are free of obstacles, the one
    /// that leaves the nearest enemies farthest behind, leaning toward the next rescue point.
    /// </summary>
    private Vector2 Escape(Vector2 leader, RecuseSuvivor? rescue)
    {
        var goalDirection = rescue is null ? Vector2.Zero : Normalized(Flat(rescue.Transform.Position) - leader);
        var best = Vector2.Zero;
        var bestScore = float.MinValue;
        for (var k = 0; k < EscapeDirections; k++)
        {
            var angle = k * MathF.Tau / EscapeDirections;
            var candidate = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            if (!IsOpen(leader + candidate) || !IsOpen(leader + 2f * candidate)) continue;
            var ahead = leader + 2.5f * candidate;
            var clearance = float.MaxValue;
            var crowd = 0f;
            foreach (var enemy in control!.enemies)
            {
                if (!Alive(enemy) || !enemy.isActive || enemy.currentHealth <= 0) continue;
                var d = Vector2.Distance(ahead, Flat(enemy.Transform.Position));
                clearance = MathF.Min(clearance, d);
                if (d < 6f) crowd += 1f / MathF.Max(d, 0.5f);
            }
            var score = MathF.Min(clearance, 8f) - crowd + 0.5f * Vector2.Dot(candidate, goalDirection) - EdgePenalty(ahead) + 3f * Openness(ahead);
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>Heads for <paramref name="goal"/> along a route round the obstacles, stopping <paramref name="keep"/> short of it.</summary>
    private Vector2 Walk(Vector2 leader, Vector2 goal, float keep, float time)
    {
        if (Vector2.Distance(leader, goal) <= keep) return Stand(leader, time);
        if (time < unstickUntil) return unstickDirection;
        if (Vector2.Distance(leader, lastProgressPoint) > 0.5f)
        {
            lastProgressPoint = leader;
            lastProgressTime = time;
        }
        else if (time - lastProgressTime > 1.5f)
        {
            // Pushed against something the route does not know (a crowd): sidestep for a moment.
            var angle = random.NextSingle() * MathF.Tau;
            unstickDirection = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            unstickUntil = time + 0.6f;
            lastProgressTime = time;
            return unstickDirection;
        }
        var next = NextRoutePoint(leader, goal, time);
        return Normalized(next - leader);
    }

    private Vector2 NextRoutePoint(Vector2 leader, Vector2 goal, float time)
    {
        var map = Grid();
        if (map is null || map.HasLineOfSight(leader, goal)) return goal;
        if (route.Count == 0 || Vector2.Distance(goal, routeGoal) > 1f || time - routeAge > RouteRefreshSeconds)
        {
            routeGoal = goal;
            routeAge = time;
            routeIndex = 0;
            if (!pathFinder.FindPath(map, leader, goal, route) || route.Count == 0) return goal;
        }
        while (routeIndex < route.Count - 1
               && (Vector2.Distance(leader, route[routeIndex]) < 0.6f || map.HasLineOfSight(leader, route[routeIndex + 1])))
            routeIndex++;
        return route[routeIndex];
    }

    private NavGrid? Grid()
    {
        if (grid is not null || !Alive(area)) return grid;
        grid = NavGrid.Build(area.groundMin, area.groundMax, area.obstacles, inflationRadius: 0.45f);
        return grid;
    }

    private bool IsOpen(Vector2 point)
    {
        if (Alive(area) && (point.X < area.groundMin.X || point.Y < area.groundMin.Y || point.X > area.groundMax.X || point.Y > area.groundMax.Y))
            return false;
        var map = Grid();
        return map is null || map.IsWalkable(point);
    }

    /// <summary>The share of a ring of points three units round <paramref name="point"/> that is open ground: low in pens and corners.</summary>
    private float Openness(Vector2 point)
    {
        var open = 0;
        for (var k = 0; k < EscapeDirections; k += 2)
        {
            var angle = k * MathF.Tau / EscapeDirections;
            if (IsOpen(point + 3f * new Vector2(MathF.Sin(angle), MathF.Cos(angle)))) open++;
        }
        return open / (EscapeDirections / 2f);
    }

    /// <summary>Being driven into a corner is worse than standing in the open.</summary>
    private float EdgePenalty(Vector2 point)
    {
        if (!Alive(area)) return 0f;
        var edge = MathF.Min(MathF.Min(point.X - area.groundMin.X, area.groundMax.X - point.X),
            MathF.Min(point.Y - area.groundMin.Y, area.groundMax.Y - point.Y));
        return edge < 4f ? (4f - edge) * 0.75f : 0f;
    }

    private static void SetStick(Vector2 stick)
    {
        VirtualAxes.Set(NewJoystick.HorizontalAxis, stick.X);
        VirtualAxes.Set(NewJoystick.VerticalAxis, stick.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Normalized(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;
}
