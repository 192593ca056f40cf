namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The unit shapes every model is assembled from. Each is one unit across and centred on the origin
/// (a cube of side 1, a sphere of diameter 1, a cylinder and a cone of diameter 1 and height 1, a ring and
/// a disc 1 across).
/// </summary>
public enum Primitive
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Torus,
    /// <summary>A flat disc of diameter 1 lying in the ground plane, facing up.</summary>
    Disc,
}

public static class PrimitiveInfo
{
    public const int Count = 6;
}
