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
/// crowd has formed. The growth from one N to the next is the figure that matters, and a shared machine
/// speeds up and slows down within seconds: so every N's world gets a thread and host of its own, is
/// built (one world at a time) and warmed up (all at once), and they are then measured in short turns,
/// one at a time, round after round, so each N sees the same spread of the machine's moments. A turn starts with
/// one frame left out of the figures, which brings the world back into the processor's caches after the
/// others' turns, as a program running a single world would find it. All turns run on one processor
/// (the one the benchmark started measuring on), so no N is measured on a slower one than the others.
/// Each world is collected once it is built, as the program collects after loading a scene, so its
/// crowd sits in memory as a loaded match's does. Usage: <c>swarm [N...]</c>, default 250 500 1000 2000 4000.
/// </summary>
public sealed class SwarmBenchmark : IBenchScenario
{
    private const int SquadCount = 50;
    private const int BulletCount = 200;
    private const float ArenaHalf = 60f;
    /// <summary>Enemies start spread over the whole arena and take up to half a minute to reach the leader;
    /// a minute and a half lets the crowd form and the collections that follow it reach their size.</summary>
    private const int WarmupFrames = 5400;
    private const int Rounds = 36;
    private const int FramesPerTurn = 100;
    private const int MeasuredFrames = Rounds * FramesPerTurn;
    private static readonly int EnemyLayer = 8;
    private static readonly int SquadLayer = 9;

    public string Name => "swarm";

    public void Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [250, 500, 1000, 2000, 4000];
        Console.WriteLine($"{MeasuredFrames} frames per count after {WarmupFrames} to form the crowd, in {Rounds} interleaved turns of {FramesPerTurn}");
        foreach (bool manyDestinations in new[] { false, true })
        {
            Console.WriteLine(manyDestinations ? "chasing the 50 wandering squad bodies (many destinations):" : "chasing the leader (one destination):");
            int processor = Thread.GetCurrentProcessorId();
            var runs = counts.Select(count => new SwarmRun(count, manyDestinations, processor)).ToArray();
            try
            {
                foreach (var run in runs) run.WaitUntilFormed();
                for (int round = 0; round < Rounds; round++)
                    for (int i = 0; i < runs.Length; i++) runs[(round + i) % runs.Length].MeasureTurn(FramesPerTurn);
            }
            finally
            {
                foreach (var run in runs) run.Dispose();
            }
            Console.WriteLine(runs.All(r => r.Pinned) ? $"measured on processor {processor}" : "measured where the system placed each world (it could not be held on one processor)");
            SwarmRun? previous = null;
            foreach (var run in runs)
            {
                string growth = previous is null ? "" : $", x{run.Median / previous.Median:F2} over the previous (cpu x{run.CpuMedian / previous.CpuMedian:F2})";
                Console.WriteLine($"agents {run.Count,5}: median {run.Median:F3} ms, p95 {run.P95:F3} ms, thread cpu median {run.CpuMedian:F3} ms, "
                                  + $"{run.BytesPerFrame:F1} bytes/frame, {run.Hits} bullet hits, {run.Built}{growth}");
                previous = run;
            }
        }
    }

    /// <summary>
    /// One N's world on a thread and host of its own: built and warmed up as soon as it is made, then
    /// measured a turn at a time when asked, while the other worlds wait.
    /// </summary>
    private sealed class SwarmRun : IDisposable
    {
        private readonly bool manyDestinations;
        private readonly int processor;
        private readonly Thread thread;
        private readonly SemaphoreSlim turnStarted = new(0);
        private readonly SemaphoreSlim turnEnded = new(0);
        /// <summary>
        /// One world is built at a time. Built side by side, the worlds' objects would lie interleaved in
        /// memory, each crowd spread over several times the memory a program's single match takes.
        /// </summary>
        private static readonly SemaphoreSlim building = new(1);
        private readonly double[] wall = new double[MeasuredFrames];
        private readonly double[] cpu = new double[MeasuredFrames];
        private readonly List<(Vector3 Center, Vector3 Size)> obstacles = new();
        private int measured;
        private int turnFrames;
        private bool finishing;
        private long allocated;
        private Exception? failure;

        public SwarmRun(int count, bool manyDestinations, int processor)
        {
            Count = count;
            this.manyDestinations = manyDestinations;
            this.processor = processor;
            thread = new Thread(Play) { Name = $"swarm {count}" };
            thread.Start();
        }

        public int Count { get; }
        public bool Pinned { get; private set; }
        public int Hits { get; private set; }
        public string Built { get; private set; } = "";
        public double Median => Sorted(wall)[MeasuredFrames / 2];
        public double P95 => Sorted(wall)[(int)(MeasuredFrames * 0.95)];
        public double CpuMedian => Sorted(cpu)[MeasuredFrames / 2];
        public double BytesPerFrame => allocated / (double)MeasuredFrames;

        private static double[] Sorted(double[] values)
        {
            var copy = (double[])values.Clone();
            Array.Sort(copy);
            return copy;
        }

        public void WaitUntilFormed() => AwaitTurnEnd();

        public void MeasureTurn(int frames)
        {
            turnFrames = frames;
            turnStarted.Release();
            AwaitTurnEnd();
        }

        private void AwaitTurnEnd()
        {
            turnEnded.Wait();
            if (failure is not null) throw new InvalidOperationException($"the swarm of {Count} failed", failure);
        }

        private void Play()
        {
            try
            {
                using var host = new EngineHost(BenchEngine.Options());
                int[] hits;
                building.Wait();
                try
                {
                    hits = Build();
                    // The crowd runs on the heap the program leaves after loading a scene.
                    SceneChangeCollector.Collect();
                }
                finally
                {
                    building.Release();
                }
                host.Step(WarmupFrames);
                hits[0] = 0;
                var navigation = NavigationSystem.Current;
                int gridsBefore = navigation.GridsBuilt, fieldsBefore = navigation.FieldsBuilt;
                Pinned = ThreadPinning.PinCurrentThread(processor);
                turnEnded.Release();
                while (true)
                {
                    turnStarted.Wait();
                    if (finishing) break;
                    host.Tick(1f / 60f);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    for (int i = 0; i < turnFrames; i++, measured++)
                    {
                        long start = Stopwatch.GetTimestamp();
                        double cpuStart = ThreadClock.NowMilliseconds();
                        host.Tick(1f / 60f);
                        cpu[measured] = ThreadClock.NowMilliseconds() - cpuStart;
                        wall[measured] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    }
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    Hits = hits[0];
                    Built = $"{navigation.GridsBuilt - gridsBefore} grids and {navigation.FieldsBuilt - fieldsBefore} route fields built";
                    turnEnded.Release();
                }
            }
            catch (Exception ex)
            {
                failure = ex;
                turnEnded.Release();
            }
        }

        private int[] Build()
        {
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
            for (int i = 0; i < Count; i++)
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
            return hits;
        }

        private void BuildArena(Random random)
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2f * ArenaHalf, 1f, 2f * ArenaHalf);
            for (int i = 0; i < 40; i++)
            {
                var center = new Vector3(random.NextSingle() * 100f - 50f, 1f, random.NextSingle() * 100f - 50f);
                var size = new Vector3(1f + random.NextSingle() * 4f, 2f, 1f + random.NextSingle() * 4f);
                var block = new SceneObject($"Block{i}");
                block.Transform.Position = center;
                block.Transform.Rotation = MathUtil.Euler(0f, random.NextSingle() * 90f, 0f);
                block.AddComponent<BoxCollider>().Size = size;
                obstacles.Add((center, size));
            }
        }

        private Vector3 RandomOpenPoint(Random random)
        {
            while (true)
            {
                var p = new Vector3(random.NextSingle() * 110f - 55f, 0f, random.NextSingle() * 110f - 55f);
                // Clear of every block's bounding circle, so nothing starts inside an obstacle.
                if (obstacles.All(o => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(o.Center.X, o.Center.Z)) > o.Size.Length() / 2f + 1f))
                    return p;
            }
        }

        public void Dispose()
        {
            if (thread.IsAlive)
            {
                finishing = true;
                turnStarted.Release();
                thread.Join();
            }
            turnStarted.Dispose();
            turnEnded.Dispose();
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
