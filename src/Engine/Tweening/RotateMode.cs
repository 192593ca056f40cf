namespace SquadRescue.Engine;

/// <summary>How a rotation tween gets to its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn to the end orientation.</summary>
    Shortest,

    /// <summary>Each Euler angle runs from its start to the end value as written, so -1080 about z is three whole turns.</summary>
    Beyond360,
}
