using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Core;

/// <summary>
/// A component with one instance for the whole run, found in the loaded scenes or made on a new object
/// kept across loads. After the application quits, or any component of the class is torn down, the
/// lookup yields nothing and says so in a warning.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static readonly HostLocal<Registration> registration = new(static () => new Registration());

    public static T? Instance
    {
        get
        {
            var known = registration.Value;
            if (known.ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            // The lookup's lock is the host's own registration: hosts side by side never wait on each other.
            lock (known)
            {
                if (!Alive(known.Instance)) known.Instance = FindObjectOfType<T>();
                if (!Alive(known.Instance))
                {
                    var holder = new SceneObject(typeof(T).FullName + " (Singleton)");
                    known.Instance = (T)holder.AddComponent(typeof(T));
                    holder.KeepAcrossLoads();
                }
                return known.Instance;
            }
        }
    }

    protected override void OnApplicationQuit() => registration.Value.ShuttingDown = true;

    protected override void OnDestroy() => registration.Value.ShuttingDown = true;

    private sealed class Registration
    {
        public T? Instance;
        public bool ShuttingDown;
    }
}
