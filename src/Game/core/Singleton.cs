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
    private static bool m_ShuttingDown;
    private static readonly object m_Lock = new();
    private static T? m_Instance;

    static Singleton() => EngineReset.Register(() =>
    {
        m_ShuttingDown = false;
        m_Instance = null;
    });

    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (!Alive(m_Instance)) m_Instance = FindObjectOfType<T>();
                if (!Alive(m_Instance))
                {
                    var holder = new SceneObject(typeof(T).FullName + " (Singleton)");
                    m_Instance = (T)holder.AddComponent(typeof(T));
                    holder.KeepAcrossLoads();
                }
                return m_Instance;
            }
        }
    }

    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    protected override void OnDestroy() => m_ShuttingDown = true;
}
