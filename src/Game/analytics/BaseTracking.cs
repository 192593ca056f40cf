using System.Globalization;
using static SquadRescue.Engine.EngineObject;
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Core;
using SquadRescue.Sdk.Platform;

namespace SquadRescue.Game.Analytics;

/// <summary>
/// Starts analytics at launch and tells the analytics layer whether the platform may be used yet.
/// Tracking turns ready once, when the platform confirms its dependencies, and stays ready; a failed
/// check leaves it not ready for the whole run, with events kept in the layer's cache.
/// </summary>
public class BaseTracking : SingletonMonoDontDestroy<BaseTracking>
{
    private BrevantFirebaseTracking? _firebase;

    /// <summary>The analytics platform has confirmed its dependencies; events go straight to it.</summary>
    public bool IsReady { get; set; }

    /// <summary>
    /// The analytics layer every analytics call goes through. Made by <see cref="Init"/>, or on first use
    /// when a scene is started without the loading scene; until tracking is ready its events wait in the cache.
    /// </summary>
    public BrevantFirebaseTracking firebase => _firebase ??= new BrevantFirebaseTracking();

    /// <summary>Tracking is valid everywhere but inside the editing environment, as the game manager tells it.</summary>
    public bool IsValidTracking
    {
        get
        {
            var manager = GameManager.Instance;
            return !(Alive(manager) && manager!.IsEditor);
        }
    }

    /// <summary>Makes the analytics layer and starts the platform's dependency check.</summary>
    public virtual void Init()
    {
        var layer = firebase;
        PlatformDependencies.CheckOnMainThread(status =>
        {
            if (status == DependencyStatus.Available)
            {
                // Readiness and the flush happen together on the main thread, the only place the cache
                // is appended to, so no event can slip in between and overtake the cached ones.
                IsReady = true;
                layer.PushEventCachedToServer();
            }
            else
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            }
        });
    }
}
