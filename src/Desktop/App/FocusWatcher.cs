namespace SquadRescue.Desktop.App;

/// <summary>What a change of window focus means for the game.</summary>
public enum FocusChange
{
    None,
    Pause,
    Resume,
}

/// <summary>
/// Turns the window's focus, read every frame, into pause and resume. A window that has never had the focus
/// (a virtual screen without a window manager gives it none) is not paused: only losing the focus is.
/// </summary>
public sealed class FocusWatcher
{
    private bool everFocused;
    private bool paused;

    public bool Paused => paused;

    public FocusChange Update(bool focused)
    {
        if (focused)
        {
            everFocused = true;
            if (!paused) return FocusChange.None;
            paused = false;
            return FocusChange.Resume;
        }
        if (!everFocused || paused) return FocusChange.None;
        paused = true;
        return FocusChange.Pause;
    }
}
