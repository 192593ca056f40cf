namespace SquadRescue.Engine;

/// <summary>A rigid model drawn at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
}
