namespace SquadRescue.Engine;

/// <summary>
/// Everything one engine host holds besides its world, clock, physics, preferences and routines (which
/// the host keeps itself): the log's sinks, the application's and scenes' listeners, the scene and
/// resource registries, the random source, the layer names, sound, input, tweens, cameras, canvases,
/// the screen, the windows and navigation. The static entry points of the engine (<see cref="Log"/>,
/// <see cref="SceneManager"/>, <see cref="EngineRandom"/>, <see cref="AudioService"/> ...) read and write
/// the context of the host current on the calling thread. The layers above the engine keep theirs in
/// <see cref="HostLocal{T}"/> slots, which the host owns too.
/// </summary>
internal sealed class EngineContext
{
    internal readonly object LogGate = new();
    internal ILogSink[] LogSinks = [];

    internal Action<bool>? Paused;
    internal Action? Quitting;

    internal readonly Dictionary<string, Action> SceneBuilders = new(StringComparer.Ordinal);
    internal Action<Scene>? SceneLoaded;

    internal Random Random = new(EngineRandom.DefaultSeed);

    internal readonly Dictionary<string, ObjectTemplate> Templates = new(StringComparer.Ordinal);
    internal readonly Dictionary<(string, Type), object?> DataAssets = new();

    internal readonly string[] LayerNames = LayerMask.DefaultNames();

    internal readonly AudioState Audio = new();

    internal readonly AxisRegistry VirtualAxes = new();
    internal readonly AxisRegistry PlatformAxes = new();

    internal readonly List<Tween> Tweens = new();
    internal Ease DefaultEase = Ease.OutQuad;

    internal readonly List<Camera> Cameras = new();
    internal readonly List<Canvas> Canvases = new();

    internal int ScreenWidth = Screen.DefaultWidth;
    internal int ScreenHeight = Screen.DefaultHeight;

    internal readonly Dictionary<string, WindowController> Windows = new(StringComparer.Ordinal);
    internal Canvas? WindowCanvas;

    internal readonly PointerInput Pointers = new();

    internal NavigationSystem? Navigation;

    /// <summary>The number of the newest engine object made in this host.</summary>
    internal int LastInstanceId;

    /// <summary>The newest transform change stamp handed out (see <see cref="Transform.ChangeStamp"/>).</summary>
    internal int TransformChangeStamp;
}
