using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.Game.UI;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>
/// The hidden way into the testing panel: five taps while a two-second burst runs open it. Taps keep
/// counting between bursts, so the fifth tap since the last opening opens it on the next frame in
/// which a burst runs.
/// </summary>
public sealed class CheatButton : Behaviour
{
    public const int TapsToOpen = 5;
    public const float BurstSeconds = 2f;

    /// <summary>The button that counts taps: the one on the same object unless another was set.</summary>
    public Button? cheatBtn;

    public int count;
    public bool isClicking;

    /// <summary>Seconds left in the running burst.</summary>
    public float time;

    protected override void OnCreate()
    {
        if (!Alive(cheatBtn)) cheatBtn = GetComponent<Button>();
    }

    protected override void OnStart()
    {
        if (Alive(cheatBtn)) cheatBtn.OnClick.AddListener(StartCheat);
    }

    public void StartCheat()
    {
        count++;
        if (isClicking) return;
        isClicking = true;
        time = BurstSeconds;
    }

    protected override void OnFrame()
    {
        if (!isClicking) return;
        time -= Time.DeltaTime;
        if (count >= TapsToOpen)
        {
            count = 0;
            SoundManager.PlaySound(SoundName.PanelOpen);
            WindowManager.Open(ScreenIds.CheatPopup);
        }
        if (time <= 0f) isClicking = false;
    }
}
