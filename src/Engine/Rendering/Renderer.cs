namespace SquadRescue.Engine;

/// <summary>
/// Draws its object with a model (by id, from the desktop's catalogue of built-in meshes) and a
/// material. Headless it only holds what the desktop renderer reads.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Hidden renderers are not drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Which model to draw, for example "capsule" or "pig".</summary>
    public string ModelId { get; set; } = "";

    public Material? Material { get; set; }
}
