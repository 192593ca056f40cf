using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.Game.UI;

namespace SquadRescue.Game.App;

/// <summary>The wiring of the pause and settings panels' buttons: the click, then the action; nothing is reported.</summary>
public static class PanelButtons
{
    public static void Wire(Button? button, Action action)
    {
        if (!EngineObject.Alive(button)) return;
        ButtonCallBack.AddListener(button, () =>
        {
            SoundManager.PlaySound(SoundName.Click);
            action();
        });
    }
}
