using System.Runtime.CompilerServices;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Core;

/// <summary>
/// A component with one instance per scene, reached through <see cref="Instance"/>: found in the loaded
/// scenes, else made on a new bare object. It lives and dies with its scene.
/// </summary>
public abstract class SingletonMono<T> : Behaviour where T : SingletonMono<T>
{
    private static readonly HostLocal<StrongBox<T?>> registered = new(static () => new());

    // Each engine host has its own instance: hosts side by side each run their own scene.
    private static T? instance
    {
        get => registered.Value.Value;
        set => registered.Value.Value = value;
    }

    /// <summary>The scene's instance, created if need be; never empty.</summary>
    public static T Instance
    {
        get
        {
            var known = registered.Value;
            if (Alive(known.Value)) return known.Value!;
            // The lookup's lock is the host's own registration: hosts side by side never wait on each other.
            lock (known)
            {
                if (!Alive(instance)) instance = FindObjectOfType<T>();
                if (!Alive(instance))
                {
                    var holder = new SceneObject("Singleton");
                    var created = (T)holder.AddComponent(typeof(T));
                    holder.Name = created.GetType().Name;
                    instance = created;
                }
                return instance!;
            }
        }
    }

    /// <summary>True when no live instance is registered. It never searches or creates.</summary>
    public static bool IsNull => !Alive(instance);

    /// <summary>The registered instance while it lives, else null. It never searches or creates.</summary>
    public static T? Existing => Alive(instance) ? instance : null;

    /// <summary>Registers this component, or removes its whole object when another instance already exists.</summary>
    protected override void OnCreate()
    {
        var current = instance;
        if (Alive(current) && current.InstanceId != InstanceId)
        {
            Destroy(SceneObject);
            return;
        }
        instance = (T)this;
    }
}
