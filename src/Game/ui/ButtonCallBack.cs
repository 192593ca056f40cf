using SquadRescue.Engine;

namespace SquadRescue.Game.UI;

/// <summary>The plain wiring of a button to an action: no click sound and no analytics report.</summary>
public static class ButtonCallBack
{
    /// <summary>Makes every press of <paramref name="b"/> run <paramref name="callback"/>; earlier listeners stay.</summary>
    public static void AddListener(Button b, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.OnClick.AddListener(() => PlayClick(callback));
    }

    public static void PlayClick(Action? callback) => callback?.Invoke();
}
