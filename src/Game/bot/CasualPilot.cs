using System.Numerics;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;
using static SquadRescue.Game.Bot.BotNavigator;

namespace SquadRescue.Game.Bot;

/// <summary>
/// A person new to the game. It looks at the screen now and then and acts on what it saw a quarter to
/// two fifths of a second later; it knows only what the screen shows (enemies it has not seen do not
/// exist for it; survivors it has seen it remembers) and explores the parts of the map it has not looked at yet; its steering wobbles, it
/// runs past the point it meant to stop at, it backs off late and straight away from the danger, and
/// every so often it lets go of the stick for a moment.
/// </summary>
internal sealed class CasualPilot : IBotPilot
{
    private const float ReactionMin = 0.25f;
    private const float ReactionMax = 0.4f;
    private const float LookMin = 0.15f;
    private const float LookMax = 0.25f;
    private const float DangerDistance = 2.6f;
    private const float SafeDistance = 3.8f;
    private const float SteerNoiseRadians = 12f * MathF.PI / 180f;
    private const float OvershootMin = 0.2f;
    private const float OvershootMax = 0.6f;
    private const float PauseMin = 0.4f;
    private const float PauseMax = 1.4f;
    private const float PauseGapMin = 4f;
    private const float PauseGapMax = 12f;
    private const float BankGuardDistance = 3f;
    /// <summary>The map is explored in squares this wide: a square counts as looked at once its centre was on screen.</summary>
    private const float ExploreCell = 4f;

    private readonly Random random;
    private readonly BotNavigator navigator;
    private readonly ScreenView view = new();
    private readonly MatchSurvey survey;
    private readonly Queue<(float At, Vector2 Stick)> pending = new();
    private bool[,] looked = new bool[0, 0];
    private Vector2 exploreGoal = new(float.NaN);
    private Vector2 stick;
    private Vector2 heading;
    private bool overshooting;
    private bool backingOff;
    private float overshootUntil;
    private float nextLook;
    private float nextPause = float.NaN;
    private float pauseUntil;
    /// <summary>The bank's health bar as last seen on screen: whether the bank can wait while survivors are fetched.</summary>
    private int seenBankHealth = GameUtils.PIG_HEALTH;

    public CasualPilot(Random random)
    {
        this.random = random;
        navigator = new BotNavigator(random);
        survey = new MatchSurvey(view);
    }

    public void Begin(GameControl control, MatchArea? area)
    {
        survey.Begin(control);
        navigator.Begin(area);
        pending.Clear();
        stick = heading = Vector2.Zero;
        overshooting = backingOff = false;
        nextPause = float.NaN;
        seenBankHealth = GameUtils.PIG_HEALTH;
        exploreGoal = new Vector2(float.NaN);
        looked = Alive(area)
            ? new bool[Math.Max(1, (int)MathF.Ceiling((area.groundMax.X - area.groundMin.X) / ExploreCell)),
                Math.Max(1, (int)MathF.Ceiling((area.groundMax.Y - area.groundMin.Y) / ExploreCell))]
            : new bool[0, 0];
    }

    public Vector2 Steer(Vector2 leader, float time)
    {
        if (time >= nextLook)
        {
            nextLook = time + Between(LookMin, LookMax);
            pending.Enqueue((time + Between(ReactionMin, ReactionMax), Decide(leader, time)));
        }
        while (pending.Count > 0 && pending.Peek().At <= time) stick = pending.Dequeue().Stick;
        return stick;
    }

    private Vector2 Decide(Vector2 leader, float time)
    {
        survey.Refresh(time);
        MarkLooked();
        if (float.IsNaN(nextPause)) nextPause = time + Between(PauseGapMin, PauseGapMax);
        if (time < pauseUntil) return navigator.Stand(leader, time);
        if (time >= nextPause)
        {
            pauseUntil = time + Between(PauseMin, PauseMax);
            nextPause = pauseUntil + Between(PauseGapMin, PauseGapMax);
            return navigator.Stand(leader, time);
        }

        var control = survey.Control;
        var nearestAwake = survey.NearestEnemy(leader, awake: true, out var awakeGap);
        var rescue = survey.NearestRescue(leader, out var rescueDistance);
        // The bank's attackers go for the bank, not the squad, as a player soon sees: only other enemies are fled.
        var guardingBank = control.gameMode == GameMode.PinkBank;
        backingOff = !guardingBank && nearestAwake is not null && awakeGap < (backingOff ? SafeDistance : DangerDistance);
        if (backingOff) return Wobble(Flee(leader, rescue));

        var range = survey.SquadRange();
        if (!guardingBank && nearestAwake is not null && awakeGap <= range - 1f && (rescue is null || awakeGap < rescueDistance))
            return navigator.Stand(leader, time);
        if (guardingBank && Alive(control.pinkBank) && survey.Sees(control.pinkBank.Position)) seenBankHealth = control.pinkmodeHP;
        if (rescue is not null && (!guardingBank || seenBankHealth > GameUtils.PIG_HEALTH * 0.7f))
            return Go(leader, Flat(rescue.Transform.Position), 0f, time);
        if (guardingBank && Alive(control.pinkBank))
        {
            var attacker = survey.NearestToBank();
            return attacker is not null
                ? Go(leader, Flat(attacker.Transform.Position), BankGuardDistance, time)
                : Go(leader, Flat(control.pinkBank.Position), BankGuardDistance + 1f, time);
        }
        if (nearestAwake is not null) return Go(leader, Flat(nearestAwake.Transform.Position), range - 1.5f, time);
        var sleeper = survey.NearestEnemy(leader, awake: false, out _);
        if (sleeper is not null) return Go(leader, Flat(sleeper.Transform.Position), range - 1.5f, time);
        return Go(leader, Explore(leader), ExploreCell / 2f, time);
    }

    /// <summary>Walks toward the goal with a wobbly hand, and on arriving runs on past it for a moment.</summary>
    private Vector2 Go(Vector2 leader, Vector2 goal, float keep, float time)
    {
        var walk = navigator.Walk(leader, goal, keep, time);
        if (walk != Vector2.Zero)
        {
            overshooting = false;
            heading = Wobble(walk);
            return heading;
        }
        if (heading == Vector2.Zero) return Vector2.Zero;
        if (!overshooting)
        {
            overshooting = true;
            overshootUntil = time + Between(OvershootMin, OvershootMax);
        }
        if (time < overshootUntil) return heading;
        heading = Vector2.Zero;
        overshooting = false;
        return Vector2.Zero;
    }

    /// <summary>
    /// Straight away from the enemies on screen, as far as the ground allows, leaning toward a survivor it
    /// knows of: no weighing of escape routes.
    /// </summary>
    private Vector2 Flee(Vector2 leader, RecuseSuvivor? rescue)
    {
        var goalDirection = rescue is null ? Vector2.Zero : Normalized(Flat(rescue.Transform.Position) - leader);
        var away = Vector2.Zero;
        foreach (var enemy in survey.Control.enemies)
        {
            if (!Alive(enemy) || !enemy.isActive || enemy.currentHealth <= 0 || !survey.Sees(enemy.Transform.Position)) continue;
            var offset = leader - Flat(enemy.Transform.Position);
            var d2 = MathF.Max(offset.LengthSquared(), 0.25f);
            if (d2 < 36f) away += offset / d2;
        }
        away = Normalized(away);
        var best = Vector2.Zero;
        var bestScore = float.MinValue;
        for (var k = 0; k < RingDirections; k++)
        {
            var candidate = RingDirection(k);
            if (!navigator.IsOpen(leader + candidate) || !navigator.IsOpen(leader + 2f * candidate)) continue;
            var score = Vector2.Dot(candidate, away) + 0.5f * Vector2.Dot(candidate, goalDirection) - 0.3f * navigator.EdgePenalty(leader + 2.5f * candidate);
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private void MarkLooked()
    {
        var area = navigator.Area;
        if (!Alive(area)) return;
        for (var i = 0; i < looked.GetLength(0); i++)
            for (var j = 0; j < looked.GetLength(1); j++)
                if (!looked[i, j] && view.Sees(Ground(CellCentre(area, i, j)))) looked[i, j] = true;
    }

    /// <summary>A square not looked at yet, near the leader with a player's whim; once all were seen, the map is looked over again.</summary>
    private Vector2 Explore(Vector2 leader)
    {
        var area = navigator.Area;
        if (!Alive(area)) return leader;
        if (!float.IsNaN(exploreGoal.X) && !LookedAt(area, exploreGoal)) return exploreGoal;
        for (var pass = 0; pass < 2; pass++)
        {
            var best = new Vector2(float.NaN);
            var bestScore = float.MaxValue;
            for (var i = 0; i < looked.GetLength(0); i++)
                for (var j = 0; j < looked.GetLength(1); j++)
                {
                    var centre = CellCentre(area, i, j);
                    if (looked[i, j] || !navigator.IsOpen(centre)) continue;
                    var score = Vector2.Distance(leader, centre) * Between(0.7f, 1.3f);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = centre;
                    }
                }
            if (!float.IsNaN(best.X)) return exploreGoal = best;
            Array.Clear(looked);
        }
        return leader;
    }

    private bool LookedAt(MatchArea area, Vector2 point)
    {
        var i = Math.Clamp((int)((point.X - area.groundMin.X) / ExploreCell), 0, looked.GetLength(0) - 1);
        var j = Math.Clamp((int)((point.Y - area.groundMin.Y) / ExploreCell), 0, looked.GetLength(1) - 1);
        return looked[i, j];
    }

    private static Vector2 CellCentre(MatchArea area, int i, int j)
        => new(MathF.Min(area.groundMin.X + (i + 0.5f) * ExploreCell, area.groundMax.X),
            MathF.Min(area.groundMin.Y + (j + 0.5f) * ExploreCell, area.groundMax.Y));

    private static Vector3 Ground(Vector2 point) => new(point.X, 0f, point.Y);

    /// <summary>The hand is not exact: the direction turns a little either way.</summary>
    private Vector2 Wobble(Vector2 direction)
    {
        if (direction == Vector2.Zero) return direction;
        var angle = (random.NextSingle() * 2f - 1f) * SteerNoiseRadians;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
    }

    private float Between(float min, float max) => min + random.NextSingle() * (max - min);
}
