namespace SquadRescue.Game.App;

/// <summary>
/// An hours-minutes-seconds countdown that its owner ticks once a second. A tick never leaves the
/// seconds at 0: passing a minute boundary takes the second straight to 59, as the game's timers show it.
/// </summary>
public class TimeCoolDown
{
    public int minute;
    public int second;
    public int hours;

    public TimeCoolDown() { }

    public TimeCoolDown(int hour, int min, int sec)
    {
        hours = hour;
        minute = min;
        second = sec;
    }

    public void CoolDownSec()
    {
        second--;
        if (second <= 0)
        {
            minute--;
            second = 59;
        }
        if (minute <= 0 && hours > 0)
        {
            minute = 59;
            hours--;
        }
    }

    public bool isFinishCount() => hours < 0 || minute < 0 || second < 0;

    public int GetSecondTime() => hours * 3600 + minute * 60 + second;
}
