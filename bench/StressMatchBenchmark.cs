using System.Globalization;
using System.Numerics;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;

namespace SquadRescue.Bench;

/// <summary>
/// A survival field of 120 x 120 with a crowd of enemies (500 unless told) closing in from every side
/// on a squad of 40 that joins at the start, played by the bot for a minute (or to the end).
/// Usage: <c>match-stress [ENEMIES] [SECONDS] [--no-warm-up]</c>; without the warm-up the first play
/// shows the process's cold start.
/// </summary>
public sealed class StressMatchBenchmark : IBenchScenario
{
    private const int DefaultEnemies = 500;
    private const int Survivors = 39;

    public string Name => "match-stress";

    public void Run(string[] args)
    {
        var warmUp = !args.Contains("--no-warm-up", StringComparer.Ordinal);
        args = args.Where(a => a != "--no-warm-up").ToArray();
        var enemies = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultEnemies;
        var seconds = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 60f;
        if (enemies < 1 || !(seconds > 0f))
        {
            Console.Error.WriteLine($"match-stress: the enemy count ({enemies}) and the seconds ({seconds}) must be positive");
            return;
        }
        MatchRun.Measure("Stress", () => MatchSceneBuilder.Build(StressMap(enemies)), seconds, warmUp);
    }

    private static MapData StressMap(int enemies)
    {
        var random = new Random(5);
        var map = new MapData
        {
            name = "Stress",
            mode = GameMode.Survivor,
            groundMin = new Vector2(-60f, -60f),
            groundMax = new Vector2(60f, 60f),
            leader = new MapLeader { position = Vector2.Zero, weapon = HumanType.Gatling },
        };
        var weapons = new[] { HumanType.Pistol, HumanType.Gatling, HumanType.Flame, HumanType.Rocket };
        map.rescuePoints.Add(new MapRescuePoint
        {
            position = Vector2.Zero,
            label = "rescue_me",
            survivors = Enumerable.Range(0, Survivors).Select(i => weapons[i % weapons.Length]).ToList(),
        });
        for (var i = 0; i < 24; i++)
        {
            var at = new Vector2(random.NextSingle() * 100f - 50f, random.NextSingle() * 100f - 50f);
            if (at.Length() < 10f) continue;
            map.obstacles.Add(new MapObstacle { kind = i % 3 == 0 ? ObstacleKind.Pillar : ObstacleKind.Crate, position = at, size = new Vector3(1.5f), yaw = i * 15f });
        }
        for (var i = 0; i < enemies; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = 18f + random.NextSingle() * 38f;
            var boss = i % 25 == 0;
            map.enemies.Add(new MapEnemy
            {
                type = boss ? HumanType.EnemyBoss : HumanType.EnemyNormal,
                position = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * distance,
                scale = boss ? 1.6f : 1f,
            });
        }
        return map;
    }
}
