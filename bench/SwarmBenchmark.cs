using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Bench;

/// <summary>
/// Physics and navigation under a crowd: N enemy agents (rigid body, capsule, navigation agent) chase a
/// squad leader who walks a circle through a field of obstacles; 50 squad bodies wander, each casting
/// one overlap sphere and one ray per frame over its weapon's range (4, 8, 5 or 10 units); 200 bullets with trigger volumes fly and are recycled.
/// Every N runs twice: once with the whole crowd after the leader (one destination, one shared field),
/// and once with the crowd split over the 50 wandering squad bodies, so many destinations walk about
/// and fields and routes are searched again and again.
/// Prints, per N, the frame time (median and 95th percentile) and bytes allocated per frame once the
/// crowd has formed, and how many walkable grids and route fields navigation built meanwhile.
/// Usage: <c>swarm [N...]</c>, default 250 500 1000 2000 4000.
/// </summary>
public sealed class SwarmBenchmark : IBenchScenario
{
    private const int SquadCount = 50;
    private const int BulletCount = 200;
    private const float ArenaHalf = 60f;
    /// <summary>Enemies start spread over the whole arena and take up to half a minute to reach the leader;
    /// a minute and a half lets the crowd form and the collections that follow it reach their size.</summary>
    private const int WarmupFrames = 5400;
    private const int MeasuredFrames = 3600;
    private static readonly int EnemyLayer = 8;
    private static readonly int SquadLayer = 9;

    public string Name => "swarm";

    public void Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [250, 500, 1000, 2000, 4000];
        foreach (bool manyDestinations in new[] { false, true })
        {
            Console.WriteLine(manyDestinations ? "chasing the 50 wandering squad bodies (many destinations):" : "chasing the leader (one destination):");
            double? previous = null;
            double previousCpu = double.NaN;
            foreach (int count in counts)
            {
                var (median, p95, cpuMedian, bytes, hits, built) = Measure(count, manyDestinations);
                string growth = previous is { } p ? $", x{median / p:F2} over the previous (cpu x{cpuMedian / previousCpu:F2})" : "";
                Console.WriteLine($"agents {count,5}: median {median:F3} ms, p95 {p95:F3} ms, thread cpu median {cpuMedian:F3} ms, "
                                  + $"{bytes:F1} bytes/frame, {hits} bullet hits, {built}{growth}");
                previous = median;
                previousCpu = cpuMedian;
            }
        }
    }

    private static (double Median, double P95, double CpuMedian, double Bytes, int Hits, string Built) Measure(int agentCount, bool manyDestinations)
    {
        using var host = new EngineHost(BenchEngine.Options());
        var random = new Random(7);
        BuildArena(random);
        var leader = Unit("Leader", new Vector3(20f, 0f, 0f), SquadLayer, kinematic: true);
        leader.AddComponent<CircleWalker>();
        var squad = new List<SceneObject>();
        for (int i = 0; i < SquadCount; i++)
        {
            var member = Unit($"Squad{i}", RandomOpenPoint(random), SquadLayer, kinematic: false);
            member.AddComponent<Wanderer>().Seed = i;
            squad.Add(member);
        }
        for (int i = 0; i < agentCount; i++)
        {
            var enemy = Unit($"Enemy{i}", RandomOpenPoint(random), EnemyLayer, kinematic: false);
            enemy.Tag = "Enemy";
            var agent = enemy.AddComponent<NavAgent>();
            agent.Radius = 0.4f;
            enemy.AddComponent<Chaser>().Prey = manyDestinations ? squad[i % SquadCount].Transform : leader.Transform;
        }
        var hits = new int[1];
        for (int i = 0; i < BulletCount; i++)
        {
            var bullet = new SceneObject($"Bullet{i}");
            bullet.AddComponent<RigidBody>();
            var sphere = bullet.AddComponent<SphereCollider>();
            sphere.Radius = 0.15f;
            sphere.IsTrigger = true;
            sphere.Center = new Vector3(0f, 1f, 0f);
            var flight = bullet.AddComponent<Bullet>();
            flight.Squad = squad;
            flight.Hits = hits;
            flight.Seed = i;
        }

        host.Step(WarmupFrames);
        hits[0] = 0;
        var samples = new double[MeasuredFrames];
        var cpu = new double[MeasuredFrames];
        var navigation = NavigationSystem.Current;
        int gridsBefore = navigation.GridsBuilt, fieldsBefore = navigation.FieldsBuilt;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            double cpuStart = ThreadClock.NowMilliseconds();
            host.Tick(1f / 60f);
            cpu[i] = ThreadClock.NowMilliseconds() - cpuStart;
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        Array.Sort(cpu);
        string built = $"{navigation.GridsBuilt - gridsBefore} grids and {navigation.FieldsBuilt - fieldsBefore} route fields built";
        return (samples[MeasuredFrames / 2], samples[(int)(MeasuredFrames * 0.95)], cpu[MeasuredFrames / 2], allocated / (double)MeasuredFrames, hits[0], built);
    }

    private static readonly List<(Vector3 Center, Vector3 Size)> Obstacles = new();

    private static void BuildArena(Random random)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2f * ArenaHalf, 1f, 2f * ArenaHalf);
        Obstacles.Clear();
        for (int i = 0; i < 40; i++)
        {
            var center = new Vector3(random.NextSingle() * 100f - 50f, 1f, random.NextSingle() * 100f - 50f);
            var size = new Vector3(1f + random.NextSingle() * 4f, 2f, 1f + random.NextSingle() * 4f);
            var block = new SceneObject($"Block{i}");
            block.Transform.Position = center;
            block.Transform.Rotation = MathUtil.Euler(0f, random.NextSingle() * 90f, 0f);
            block.AddComponent<BoxCollider>().Size = size;
            Obstacles.Add((center, size));
        }
    }

    private static Vector3 RandomOpenPoint(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 110f - 55f, 0f, random.NextSingle() * 110f - 55f);
            // Clear of every block's bounding circle, so nothing starts inside an obstacle.
            if (Obstacles.All(o => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(o.Center.X, o.Center.Z)) > o.Size.Length() / 2f + 1f))
                return p;
        }
    }

    private static SceneObject Unit(string name, Vector3 at, int layer, bool kinematic)
    {
        var unit = new SceneObject(name) { Layer = layer };
        unit.Transform.Position = at;
        unit.AddComponent<RigidBody>().IsKinematic = kinematic;
        var capsule = unit.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        return unit;
    }

    /// <summary>The chased leader: walks a circle of radius 20 at 3 units per second.</summary>
    private sealed class CircleWalker : Behaviour
    {
        private RigidBody? body;
        protected override void OnStart() => body = GetComponent<RigidBody>();
        protected override void OnPhysicsStep()
        {
            var p = Transform.Position;
            body!.Velocity = Vector3.Normalize(new Vector3(p.Z, 0f, -p.X)) * 3f;
        }
    }

    /// <summary>An enemy: sets its agent's destination to its prey every physics step, as the game's enemies do.</summary>
    private sealed class Chaser : Behaviour
    {
        private NavAgent? agent;
        public Transform? Prey { get; set; }
        protected override void OnStart() => agent = GetComponent<NavAgent>();
        protected override void OnPhysicsStep() => agent!.SetDestination(Prey!.Position);
    }

    /// <summary>A squad body: wanders between random points; every frame one overlap sphere and one aim ray.</summary>
    private sealed class Wanderer : Behaviour
    {
        private RigidBody? body;
        private Random? random;
        private Vector3 goal;
        public int Seed { get; set; }
        public int Seen { get; private set; }
        /// <summary>The squad's four weapon ranges (pistol, rapid-fire, flame, rocket), by turn.</summary>
        private float Range => (Seed % 4) switch { 0 => 4f, 1 => 8f, 2 => 5f, _ => 10f };
        protected override void OnStart()
        {
            body = GetComponent<RigidBody>();
            random = new Random(Seed);
            goal = Transform.Position;
        }
        protected override void OnPhysicsStep()
        {
            var to = goal - Transform.Position;
            to.Y = 0f;
            if (to.Length() < 0.5f) goal = new Vector3(random!.NextSingle() * 80f - 40f, 0f, random.NextSingle() * 80f - 40f);
            else body!.Velocity = Vector3.Normalize(to) * 3.5f;
        }
        protected override void OnFrame()
        {
            var near = SquadRescue.Engine.Physics.OverlapSphere(Transform.Position, Range, 1 << EnemyLayer);
            var aimAt = near.Count > 0 ? near[^1].Transform.Position : Transform.Position + Transform.Forward;
            var from = Transform.Position + new Vector3(0f, 1f, 0f);
            var direction = new Vector3(aimAt.X - from.X, 1f, aimAt.Z - from.Z);
            if (SquadRescue.Engine.Physics.Raycast(from, direction, Range, ~(1 << SquadLayer), out var hit) && hit.Transform.CompareTag("Enemy")) Seen++;
        }
    }

    /// <summary>A bullet: flies from a squad member for two seconds at 20 units per second, then is fired again.</summary>
    private sealed class Bullet : Behaviour
    {
        private RigidBody? body;
        private Random? random;
        private float age;
        public List<SceneObject> Squad { get; set; } = new();
        public int[] Hits { get; set; } = [0];
        public int Seed { get; set; }
        protected override void OnStart()
        {
            body = GetComponent<RigidBody>();
            random = new Random(1000 + Seed);
            age = random.NextSingle() * 2f;
            Fire();
        }
        private void Fire()
        {
            var shooter = Squad[random!.Next(Squad.Count)];
            Transform.Position = shooter.Transform.Position;
            float angle = random.NextSingle() * MathF.Tau;
            body!.Velocity = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 20f;
        }
        protected override void OnFrame()
        {
            age += Time.DeltaTime;
            if (age < 2f) return;
            age = 0f;
            Fire();
        }
        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Enemy")) Hits[0]++;
        }
    }
}
