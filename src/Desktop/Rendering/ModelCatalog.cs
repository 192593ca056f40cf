namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Every model the renderer knows, by model id, built once at start-up. An id nobody built draws as a
/// magenta box and is reported once, so a missing shape is seen and heard of but never stops the game.
/// </summary>
public sealed class ModelCatalog
{
    private readonly Dictionary<string, ModelShape> shapes = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Action<string> warn;

    public ModelCatalog(ModelShape fallback, Action<string> warn)
    {
        Fallback = fallback;
        this.warn = warn;
    }

    public ModelShape Fallback { get; }

    public void Add(ModelShape shape) => shapes[shape.Id] = shape;

    public ModelShape Get(string? id)
    {
        if (id is not null && shapes.TryGetValue(id, out ModelShape? shape)) return shape;
        string key = id ?? "";
        if (reported.Add(key)) warn($"no model for id \"{key}\": drawn as a placeholder box");
        return Fallback;
    }

    /// <summary>The built-in people, weapons, props, scenery and effects.</summary>
    public static ModelCatalog CreateBuiltIn(MeshLibrary library, Action<string> warn)
    {
        var fallback = new ShapeBuilder(library)
            .Box(new(0f, 0.5f, 0f), new(1f, 1f, 1f), Palette.Unknown)
            .Build("", Rig.Rigid, 1f);
        var catalog = new ModelCatalog(fallback, warn);
        PeopleShapes.AddTo(catalog, library);
        WeaponShapes.AddTo(catalog, library);
        PropShapes.AddTo(catalog, library);
        PlaceShapes.AddTo(catalog, library);
        EffectShapes.AddTo(catalog, library);
        return catalog;
    }
}
