using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Core;

/// <summary>
/// A component with one instance for the whole run: found in the loaded scenes, else made from the
/// object template "Managers/" plus the class name, and kept across scene loads. Once any component of
/// the class has been torn down, <see cref="Instance"/> yields nothing for the rest of the run.
/// </summary>
public abstract class SingletonMonoDontDestroy<T> : Behaviour where T : SingletonMonoDontDestroy<T>
{
    private static readonly HostLocal<Registration> registration = new(static () => new Registration());

    /// <summary>A name a derived class may set when it is constructed; empty otherwise.</summary>
    protected string className = "";

    public static T? Instance
    {
        get
        {
            var known = registration.Value;
            // The lookup's lock is the host's own registration: hosts side by side never wait on each other.
            lock (known)
            {
                if (known.ApplicationIsQuitting) return null;
                if (Alive(known.Instance)) return known.Instance;
                known.Instance = FindObjectOfType<T>();
                if (Alive(known.Instance)) return known.Instance;
                var template = Resources.Load<ObjectTemplate>("Managers/" + typeof(T).Name);
                if (template is null) return null;
                var made = Instantiate(template);
                known.Instance = made.GetComponent<T>();
                made.Name = "(singleton) " + typeof(T).Name;
                made.KeepAcrossLoads();
                return known.Instance;
            }
        }
    }

    public string GetClassName() => className;

    /// <summary>Teardown: from now on the lookup yields nothing.</summary>
    protected override void OnDestroy() => registration.Value.ApplicationIsQuitting = true;

    private sealed class Registration
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }
}
