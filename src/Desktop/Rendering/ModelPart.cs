using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>When a part is drawn.</summary>
public enum PartVisibility
{
    Always,
    /// <summary>Only in the instant after a shot.</summary>
    MuzzleFlash,
    /// <summary>Only while the blend shape is below half (the pig bank whole).</summary>
    Intact,
    /// <summary>Only once the blend shape is at half or more (the pig bank broken).</summary>
    Broken,
}

/// <summary>
/// One primitive of a model: where it sits in the model's rest pose, which bone moves it, and its colour.
/// When <see cref="TakesMaterial"/> is set, the colour multiplies the renderer's material colour, so the
/// part follows the game's colour changes (team colours, the death material); otherwise it is fixed.
/// </summary>
public readonly struct ModelPart
{
    public ModelPart(Primitive primitive, Matrix4x4 local, Bone bone, Vector4 color, bool takesMaterial,
        bool glows, PartVisibility visibility)
    {
        Primitive = primitive;
        Local = local;
        Bone = bone;
        Color = color;
        TakesMaterial = takesMaterial;
        Glows = glows;
        Visibility = visibility;
    }

    public Primitive Primitive { get; }
    /// <summary>Rest-pose placement in model space, with the primitive's normalisation folded in.</summary>
    public Matrix4x4 Local { get; }
    public Bone Bone { get; }
    public Vector4 Color { get; }
    public bool TakesMaterial { get; }
    public bool Glows { get; }
    public PartVisibility Visibility { get; }
}
