using System.Runtime.CompilerServices;
using System.Collections;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// The hidden, persistent object on whose frame loop the local ad SDK and app-open bridge keep their
/// time: loads, countdowns and the events they lead to all run here, in real time, on the main thread.
/// </summary>
internal sealed class AdSdkDriver : Behaviour
{
    private static readonly HostLocal<StrongBox<AdSdkDriver?>> current = new(static () => new());

    private static AdSdkDriver Current
    {
        get
        {
            var slot = current.Value;
            if (Alive(slot.Value)) return slot.Value!;
            var holder = new SceneObject("Ad mediation SDK");
            holder.KeepAcrossLoads();
            slot.Value = holder.AddComponent<AdSdkDriver>();
            return slot.Value;
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame.</summary>
    public static void NextFrame(Action action) => MainThreadDispatcher.Post(action);

    /// <summary>Runs <paramref name="action"/> on the first frame at which <paramref name="seconds"/> real seconds have passed.</summary>
    public static void After(float seconds, Action action) => Current.StartRoutine(Wait(seconds, action));

    private static IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
