using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace SquadRescue.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects and their components. An engine object
/// "exists" while it is not null and not destroyed; <see cref="Alive"/> is the one test for that.
/// </summary>
public abstract class EngineObject
{
    private static int lastHostlessId;

    protected EngineObject(string name)
    {
        Name = name;
        // Numbered per host, in creation order, so a run numbers its objects alike beside any other host;
        // the rare object made where no host runs takes a negative number of its own.
        InstanceId = EngineHost.Current is { } host ? ++host.Context.LastInstanceId : -Interlocked.Increment(ref lastHostlessId);
    }

    public string Name { get; set; }

    /// <summary>Unique per object for the whole process, never reused.</summary>
    public int InstanceId { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <paramref name="o"/> is not null and has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>
    /// Destroys a scene object (with its children) or a component at the end of the frame, or after
    /// <paramref name="delaySeconds"/> of scaled game time. Destroying twice, or destroying something
    /// already gone, is harmless.
    /// </summary>
    public static void Destroy(EngineObject? o, float delaySeconds = 0f)
    {
        if (!Alive(o)) return;
        EngineHost.RequireCurrent().World.ScheduleDestroy(o, delaySeconds);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => EngineHost.RequireCurrent().World.FindFirst<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on active objects of the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        EngineHost.RequireCurrent().World.FindAll(found);
        return found;
    }

    /// <summary>Builds a fresh copy of a template at a world position and rotation.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => EngineHost.RequireCurrent().World.Instantiate(template, parent, position, rotation);

    /// <summary>Builds a fresh copy of a template as it was authored, under <paramref name="parent"/> when given.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null)
        => EngineHost.RequireCurrent().World.Instantiate(template, parent, null, null);

    public override string ToString() => Name;
}
