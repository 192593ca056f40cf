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
}
