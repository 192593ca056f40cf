using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>Authoring helper for the model catalogue: places primitives by centre, size and turn.</summary>
public sealed class ShapeBuilder
{
    private readonly MeshLibrary library;
    private readonly List<ModelPart> parts = new();

    public ShapeBuilder(MeshLibrary library) => this.library = library;

    /// <summary>The bone the next parts hang on.</summary>
    public Bone Bone { get; set; } = Bone.Root;
    /// <summary>Whether the next parts follow the material colour (multiplied by their own).</summary>
    public bool TakesMaterial { get; set; }
    public PartVisibility Visibility { get; set; } = PartVisibility.Always;

    public ShapeBuilder Box(Vector3 center, Vector3 size, Vector4 color, Vector3 turnDegrees = default) =>
        Add(Primitive.Cube, center, size, color, turnDegrees);

    public ShapeBuilder Ball(Vector3 center, Vector3 size, Vector4 color) =>
        Add(Primitive.Sphere, center, size, color, default);

    /// <summary>An upright cylinder, or one turned by <paramref name="turnDegrees"/> (x 90 points it along +z).</summary>
    public ShapeBuilder Tube(Vector3 center, float diameter, float length, Vector4 color, Vector3 turnDegrees = default) =>
        Add(Primitive.Cylinder, center, new Vector3(diameter, length, diameter), color, turnDegrees);

    /// <summary>A cone with its tip up, or turned by <paramref name="turnDegrees"/>.</summary>
    public ShapeBuilder Cone(Vector3 center, float diameter, float length, Vector4 color, Vector3 turnDegrees = default) =>
        Add(Primitive.Cone, center, new Vector3(diameter, length, diameter), color, turnDegrees);

    /// <summary>A flat disc lying in the ground plane.</summary>
    public ShapeBuilder Disc(Vector3 center, float diameter, Vector4 color) =>
        Add(Primitive.Disc, center, new Vector3(diameter, 1f, diameter), color, default);

    public ShapeBuilder Ring(Vector3 center, float diameter, float thickness, Vector4 color) =>
        Add(Primitive.Torus, center, new Vector3(diameter, thickness, diameter), color, default);

    /// <summary>Adds the parts of another builder's product (a weapon in a soldier's hands).</summary>
    public ShapeBuilder Include(ModelShape shape, Vector3 offset, Bone bone)
    {
        Matrix4x4 move = Matrix4x4.CreateTranslation(offset);
        foreach (ModelPart p in shape.Parts)
            parts.Add(new ModelPart(p.Primitive, p.Local * move, bone, p.Color, p.TakesMaterial, p.Glows, p.Visibility));
        return this;
    }

    public ShapeBuilder Glow(Vector3 center, Vector3 size, Vector4 color, Primitive primitive = Primitive.Sphere,
        Vector3 turnDegrees = default) => Add(primitive, center, size, color, turnDegrees, glows: true);

    public ModelShape Build(string id, Rig rig, float height, Vector3 muzzle = default, float scale = 1f) =>
        new(id, rig, parts.ToArray(), height * scale, muzzle * scale, scale);

    private ShapeBuilder Add(Primitive primitive, Vector3 center, Vector3 size, Vector4 color, Vector3 turnDegrees,
        bool glows = false)
    {
        const float toRadians = MathF.PI / 180f;
        Matrix4x4 turn = Matrix4x4.CreateFromYawPitchRoll(turnDegrees.Y * toRadians, turnDegrees.X * toRadians,
            turnDegrees.Z * toRadians);
        Matrix4x4 local = library.Normalise(primitive) * Matrix4x4.CreateScale(size) * turn *
                          Matrix4x4.CreateTranslation(center);
        parts.Add(new ModelPart(primitive, local, Bone, color, TakesMaterial, glows, Visibility));
        return this;
    }
}
