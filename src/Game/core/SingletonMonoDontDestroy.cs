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
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    static SingletonMonoDontDestroy() => EngineReset.Register(() =>
    {
        _instance = null;
        applicationIsQuitting = false;
    });

    /// <summary>A name a derived class may set when it is constructed; empty otherwise.</summary>
    protected string className = "";

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (applicationIsQuitting) return null;
                if (Alive(_instance)) return _instance;
                _instance = FindObjectOfType<T>();
                if (Alive(_instance)) return _instance;
                var template = Resources.Load<ObjectTemplate>("Managers/" + typeof(T).Name);
                if (template is null) return null;
                var made = Instantiate(template);
                _instance = made.GetComponent<T>();
                made.Name = "(singleton) " + typeof(T).Name;
                made.KeepAcrossLoads();
                return _instance;
            }
        }
    }

    public string GetClassName() => className;

    /// <summary>Teardown: from now on the lookup yields nothing.</summary>
    protected override void OnDestroy() => applicationIsQuitting = true;
}
