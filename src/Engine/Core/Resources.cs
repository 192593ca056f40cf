namespace SquadRescue.Engine;

/// <summary>
/// Built-in resources by path: object templates registered by the game's content, and data assets
/// stored as JSON files under <c>assets/Resources/</c>, read once and cached.
/// </summary>
public static class Resources
{
    private static Dictionary<string, ObjectTemplate> Templates => EngineHost.RequireCurrent().Context.Templates;
    private static Dictionary<(string, Type), object?> DataAssets => EngineHost.RequireCurrent().Context.DataAssets;

    public static void RegisterTemplate(string path, ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Templates[path] = template;
    }

    /// <summary>The template or data asset at <paramref name="path"/>, or null when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(ObjectTemplate)) return Templates.GetValueOrDefault(path) as T;
        var key = (path, typeof(T));
        if (DataAssets.TryGetValue(key, out var cached)) return (T?)cached;
        var asset = ReadDataAsset<T>(path);
        DataAssets[key] = asset;
        return asset;
    }

    /// <summary>Forgets the cached data assets; the next load reads the file again.</summary>
    public static void UnloadUnusedAssets() => DataAssets.Clear();

    /// <summary>The file a data asset path maps to.</summary>
    public static string DataAssetFile(string path)
        => Path.Combine(Application.AssetsFolder, "Resources", path.Replace('\\', '/') + ".json");

    private static readonly string[] textAssetExtensions = [".csv", ".txt"];

    private static TextAsset? ReadTextAsset(string path)
    {
        var stem = Path.Combine(Application.AssetsFolder, "Resources", path.Replace('\\', '/'));
        foreach (var extension in textAssetExtensions)
        {
            if (!File.Exists(stem + extension)) continue;
            try
            {
                return new TextAsset(Path.GetFileName(stem), File.ReadAllText(stem + extension));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Resource '{path}' could not be read: {ex.Message}");
                return null;
            }
        }
        return null;
    }

    private static T? ReadDataAsset<T>(string path) where T : class
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            Log.Warning($"Resource path '{path}' leaves the resources folder; nothing was loaded.");
            return null;
        }
        if (typeof(T) == typeof(TextAsset)) return ReadTextAsset(path) as T;
        var file = DataAssetFile(path);
        if (!File.Exists(file)) return null;
        try
        {
            return Json.Deserialize<T>(File.ReadAllText(file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning($"Resource '{path}' could not be read: {ex.Message}");
            return null;
        }
    }
}
