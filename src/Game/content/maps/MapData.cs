using System.Numerics;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>
/// One match map as read from its file: the ground, the obstacles, the leader, the enemies, the rescue
/// points with their survivors and, in the pink-bank mode, the bank. Ground positions are (x, z).
/// </summary>
public sealed class MapData
{
    public string name = "";
    public GameMode mode;
    public Vector2 groundMin;
    public Vector2 groundMax;
    public List<MapObstacle> obstacles = new();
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
