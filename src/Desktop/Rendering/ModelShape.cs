using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>How the figure moves: which pose rules apply to it.</summary>
public enum Rig
{
    /// <summary>Does not move by itself (obstacles, the ground, projectiles).</summary>
    Rigid,
    /// <summary>A person holding a weapon in both hands: arms stay forward, the weapon recoils.</summary>
    Shooter,
    /// <summary>A person with free arms: arms swing when running and strike when attacking.</summary>
    Brawler,
    /// <summary>A shambling person whose arms reach forward, raised for the strike.</summary>
    Shambler,
    /// <summary>A deforming body driven by its blend shape.</summary>
    Blob,
}

/// <summary>A model assembled from primitives, built once at start-up and drawn any number of times.</summary>
public sealed class ModelShape
{
    public ModelShape(string id, Rig rig, ModelPart[] parts, float height, Vector3 muzzle, float scale = 1f)
    {
        Id = id;
        Scale = scale;
        Rig = rig;
        Parts = parts;
        Height = height;
        Muzzle = muzzle;
        Bounds = BoundingRadius(parts, height * 0.5f) * scale;
    }

    public string Id { get; }
    public Rig Rig { get; }
    public ModelPart[] Parts { get; }
    /// <summary>Uniform size applied after posing, so big figures share the standard joints.</summary>
    public float Scale { get; }
    /// <summary>Top of the figure above its origin (scale included), for labels and bars placed over it.</summary>
    public float Height { get; }
    /// <summary>Where shots leave the weapon, in model space.</summary>
    public Vector3 Muzzle { get; }

    /// <summary>
    /// Radius around the point half the height above the origin that holds every part in any pose (with room
    /// for a fall or a jump); 0 for shapes with no parts.
    /// </summary>
    public float Bounds { get; }

    private static float BoundingRadius(ModelPart[] parts, float centerHeight)
    {
        var center = new Vector3(0f, centerHeight, 0f);
        float radius = 0f;
        foreach (ModelPart part in parts)
        {
            // A unit primitive reaches at most √3 / 2 from its centre; the part's matrix scales that.
            Matrix4x4 m = part.Local;
            float reach = 0.87f * MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
            radius = MathF.Max(radius, Vector3.Distance(center, m.Translation) + reach);
        }
        // Doubled: a fall or a jump may carry parts that far from where they stand.
        return radius * 2f;
    }
}
