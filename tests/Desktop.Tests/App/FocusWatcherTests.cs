/*
 * Feeds FocusWatcher one focus reading per Update and checks that only changes are reported: Pause
 * when focus is lost after having been held, Resume when it returns, None otherwise.
 */
using SquadRescue.Desktop.App;

namespace SquadRescue.Desktop.Tests.App;

public class FocusWatcherTests
{
    [Fact]
    public void Losing_and_regaining_focus_pauses_and_resumes_once()
    {
        var watcher = new FocusWatcher();
        Assert.Equal(FocusChange.None, watcher.Update(true));
        Assert.Equal(FocusChange.Pause, watcher.Update(false));
        // The same reading again gives None while Paused stays true, so a caller acting on the
        // result pauses only once.
        Assert.Equal(FocusChange.None, watcher.Update(false));
        Assert.True(watcher.Paused);
        Assert.Equal(FocusChange.Resume, watcher.Update(true));
        Assert.Equal(FocusChange.None, watcher.Update(true));
        Assert.False(watcher.Paused);
    }

    [Fact]
    public void A_window_that_never_had_focus_is_not_paused()
    {
        // A virtual screen without a window manager never focuses the window: the game must still run.
        var watcher = new FocusWatcher();
        for (int i = 0; i < 3; i++) Assert.Equal(FocusChange.None, watcher.Update(false));
        Assert.False(watcher.Paused);
    }
}
