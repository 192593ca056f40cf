using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>
/// A time bar: once shown, its image drains over the given time, and on the first frame after the time
/// has run out the action runs, once. It then stays ended until it is shown again.
/// </summary>
public sealed class TimeValid : Behaviour
{
    /// <summary>The image whose fill shows the time left: the one on this object's first child.</summary>
    public Image? time;

    public float currentTime;
    public float maxTime;
    public Action? callback;
    public bool isEnd;

    protected override void OnCreate()
    {
        if (!Alive(time) && Transform.ChildCount > 0) time = Transform.GetChild(0).GetComponent<Image>();
    }

    public void OnShow(float time, Action callback)
    {
        isEnd = false;
        currentTime = maxTime = time;
        this.callback = callback;
    }

    protected override void OnFrame()
    {
        if (isEnd) return;
        if (currentTime > 0)
        {
            currentTime -= Time.DeltaTime;
            if (Alive(time)) time!.FillAmount = currentTime / maxTime;
            return;
        }
        isEnd = true;
        callback?.Invoke();
    }
}
