namespace SquadRescue.Engine;

/// <summary>Scenes by name: a registry of builders, and loading that replaces the loaded scenes.</summary>
public static class SceneManager
{
    private static Dictionary<string, Action> Builders => EngineHost.RequireCurrent().Context.SceneBuilders;

    /// <summary>Raised after a scene has been activated and its creation steps have run.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => EngineHost.RequireCurrent().Context.SceneLoaded += value;
        remove => EngineHost.RequireCurrent().Context.SceneLoaded -= value;
    }

    /// <summary>Registers the builder of a scene. The builder creates the scene's objects.</summary>
    public static void Register(string sceneName, Action builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Builders[sceneName] = builder;
    }

    public static bool IsRegistered(string sceneName) => Builders.ContainsKey(sceneName);

    public static IReadOnlyCollection<string> SceneNames => Builders.Keys;

    internal static Action? BuilderFor(string sceneName) => Builders.GetValueOrDefault(sceneName);

    public static Scene ActiveScene => EngineHost.RequireCurrent().World.ActiveScene;

    /// <summary>Loads a scene on the next frame, replacing the loaded scenes.</summary>
    public static void LoadScene(string sceneName) => LoadSceneAsync(sceneName);

    /// <summary>Starts loading a scene; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        if (!Builders.ContainsKey(sceneName))
            throw new ArgumentException($"Scene '{sceneName}' is not registered.", nameof(sceneName));
        return EngineHost.RequireCurrent().World.QueueSceneLoad(sceneName);
    }

    internal static void RaiseSceneLoaded(Scene scene)
    {
        var handlers = EngineHost.RequireCurrent().Context.SceneLoaded;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"A scene-loaded listener failed for '{scene.Name}'");
            }
        }
    }
}
