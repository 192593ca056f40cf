namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Everything the renderer builds once the window exists: meshes, the model catalogue, the batcher, text
/// and the camera rig. Released together when the window closes.
/// </summary>
public sealed class RenderResources : IDisposable
{
    public RenderResources(Action<string> warn, GlyphFont font)
    {
        Meshes = new MeshLibrary();
        Models = ModelCatalog.CreateBuiltIn(Meshes, warn);
        Batcher = new InstanceBatcher(Meshes);
        Drawer = new ModelDrawer(Batcher, Meshes);
        Effects = new EffectPainter(Drawer, Models);
        Text = new TextPainter(font);
    }

    public MeshLibrary Meshes { get; }
    public ModelCatalog Models { get; }
    public InstanceBatcher Batcher { get; }
    public ModelDrawer Drawer { get; }
    public EffectPainter Effects { get; }
    public TextPainter Text { get; }
    public CameraRig Camera { get; } = new();

    public void Dispose()
    {
        Text.Font.Dispose();
        Meshes.Dispose();
    }
}
