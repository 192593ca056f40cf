using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Core;

/// <summary>The reporting wiring of buttons: click sound, the caller's action, then the analytics report.</summary>
public static partial class Extension
{
    /// <summary>Makes every press of <paramref name="b"/> run <see cref="PlayClick"/>; earlier listeners stay.</summary>
    public static void AddListener(this Button b, Action? callback, string buttonName)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.OnClick.AddListener(() => PlayClick(callback, buttonName));
    }

    /// <summary>
    /// Plays the click, runs <paramref name="callback"/> and reports "button_click_" + <paramref name="buttonName"/>.
    /// The report comes last so that an action which changes the scene or opens a window is still reported.
    /// </summary>
    public static void PlayClick(Action? callback, string buttonName)
    {
        SoundManager.PlaySound(SoundName.Click);
        callback?.Invoke();
        // Nothing is left to report to while the application is shutting down.
        var tracking = BaseTracking.Instance;
        if (Alive(tracking)) tracking.firebase.ButtonClick(buttonName ?? "");
    }
}
