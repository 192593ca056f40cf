using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>What a pointer handler learns about a pointer (a mouse button or a finger) from its press to its release.</summary>
public sealed class PointerEventData
{
    /// <summary>Which pointer: each finger (or the mouse) has its own.</summary>
    public int PointerId { get; set; }

    /// <summary>Where the pointer is now, in screen pixels (origin lower left, y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since the previous event of this press.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The camera the pressed canvas is seen through; null on a screen canvas.</summary>
    public IScreenProjector? PressEventCamera { get; set; }

    /// <summary>The element the press landed on (the topmost raycast target under the pointer), or null.</summary>
    public SceneObject? PressedObject { get; set; }
}
