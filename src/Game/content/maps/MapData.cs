using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>
/// One match map as read from its file: the place's look, the ground, the obstacles and props, the
/// leader, the enemies, the rescue points with their survivors and, in the pink-bank mode, the bank.
/// Ground positions are (x, z).
/// </summary>
public sealed class MapData
{
    public string name = "";
    public GameMode mode;
    public Vector2 groundMin;
    public Vector2 groundMax;
    public MapTheme theme = new();
    public List<MapObstacle> obstacles = new();
    public List<MapProp> props = new();
    public MapLeader leader = new();
    public List<MapEnemy> enemies = new();
    public List<MapRescuePoint> rescuePoints = new();
    public MapBank? bank;
}

public enum ObstacleKind
{
    Wall,
    Crate,
    Pillar,
}

/// <summary>A static obstacle: its footprint centre, its size (x, height, z) and its yaw in degrees.</summary>
public sealed class MapObstacle
{
    public ObstacleKind kind;
    public Vector2 position;
    public Vector3 size;
    public float yaw;
}

public sealed class MapLeader
{
    public Vector2 position;
    public HumanType weapon;
}

public sealed class MapEnemy
{
    public HumanType type;
    public Vector2 position;
    public float scale = 1f;
}

public sealed class MapRescuePoint
{
    public Vector2 position;
    /// <summary>The localization key of the text shown over the waiting group.</summary>
    public string label = "";
    public List<HumanType> survivors = new();
}

public sealed class MapBank
{
    public Vector2 position;
}

/// <summary>The colours of a place and the kind of boundary round its field.</summary>
public sealed class MapTheme
{
    public Color ground = new(0.45f, 0.62f, 0.38f);
    /// <summary>The colour of the markings on the ground: paths, road paint, paving.</summary>
    public Color accent = new(0.55f, 0.48f, 0.34f);
    /// <summary>The colour of the map's walls, the boundary's included.</summary>
    public Color walls = new(0.60f, 0.60f, 0.64f);
    public BoundaryKind boundary = BoundaryKind.Wall;
}

public enum BoundaryKind
{
    Wall,
    Fence,
    Hedge,
    Barrier,
}

/// <summary>A piece of scenery: its kind decides its model and whether it stands in the way (<see cref="PropKinds"/>).</summary>
public sealed class MapProp
{
    public PropKind kind;
    public Vector2 position;
    public float scale = 1f;
    public float yaw;
}
