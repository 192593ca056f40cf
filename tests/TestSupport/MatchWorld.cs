/*
 * Builds a match for a test and drives it frame by frame. A test makes a map with Map, extends it
 * through With and WithRescue, and passes it to the constructor, which loads it as a scene on a
 * new host. Run, Frames and RunUntil then advance that host by the same fixed step, while Stick
 * feeds input through static axes, not through one instance. Dispose ends the host.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;

namespace SquadRescue.TestSupport;

/// <summary>
/// A match scene built from an in-code map through the real scene load, on a fresh engine with the
/// manual clock. The map is an open 60 x 60 field unless the test adds obstacles.
/// </summary>
public sealed class MatchWorld : IDisposable
{
    public const float Dt = 1f / 60f;
    private const string SceneName = "TestMatch";

    public MatchWorld(MapData map, bool play = true)
    {
        Host = new EngineHost(TestEngine.Options());
        // The lambda holds the map itself, not a copy, so enemies and rescue points must be added
        // before the scene is built from it.
        SceneManager.Register(SceneName, () => MatchSceneBuilder.Build(map));
        SceneManager.LoadScene(SceneName);
        // One frame passes before Control is read and the match is started, so test time begins
        // after it.
        Host.Step(1, Dt);
        Control = GameControl.Instance;
        if (play) Control.StartGame();
    }

    public EngineHost Host { get; }

    public GameControl Control { get; }

    public SurvivorSquad Leader => (SurvivorSquad)Control.squads[0];

    public static MapData Map(GameMode mode, HumanType weapon = HumanType.Pistol, Vector2 leaderAt = default) => new()
    {
        name = "Test",
        mode = mode,
        groundMin = new Vector2(-30f, -30f),
        groundMax = new Vector2(30f, 30f),
        leader = new MapLeader { position = leaderAt, weapon = weapon },
        bank = mode == GameMode.PinkBank ? new MapBank { position = new Vector2(0f, 20f) } : null,
    };

    /// <summary>
    /// Changes the given map and returns the same object, so calls can be nested; z goes into the
    /// vector's Y.
    /// </summary>
    public static MapData With(MapData map, params (HumanType Type, float X, float Z)[] enemies)
    {
        foreach (var (type, x, z) in enemies)
            map.enemies.Add(new MapEnemy { type = type, position = new Vector2(x, z), scale = type == HumanType.EnemyBoss ? 1.6f : 1f });
        return map;
    }

    public static MapData WithRescue(MapData map, Vector2 at, params HumanType[] survivors)
    {
        map.rescuePoints.Add(new MapRescuePoint { position = at, label = "Help", survivors = survivors.ToList() });
        return map;
    }

    /// <summary>The live enemies in the order they were placed.</summary>
    public EnemyHuman Enemy(int index) => Control.enemies[index];

    public static void Stick(float horizontal, float vertical)
    {
        VirtualAxes.Set(NewJoystick.HorizontalAxis, horizontal);
        VirtualAxes.Set(NewJoystick.VerticalAxis, vertical);
    }

    public void Run(float seconds) => Host.RunFor(seconds, Dt);

    public void Frames(int count) => Host.Step(count, Dt);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds, Dt);

    public void Dispose() => Host.Dispose();
}
