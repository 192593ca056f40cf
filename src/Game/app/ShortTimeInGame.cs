/*
 * Copies a TimeInGame's six calendar fields one for one; TimeInGame's matching constructor copies
 * them back.
 */
namespace SquadRescue.Game.App;

/// <summary>The compact stored copy of a <see cref="TimeInGame"/>.</summary>
public class ShortTimeInGame
{
    public int d;
    public int mo;
    public int y;
    public int mi;
    public int h;
    public int s;

    public ShortTimeInGame() { }

    public ShortTimeInGame(TimeInGame? time)
    {
        // Null leaves all fields 0; month 0 makes no date, so a TimeInGame rebuilt from this reads
        // as now.
        if (time is null) return;
        d = time.Day;
        mo = time.Month;
        y = time.Year;
        mi = time.Minutes;
        h = time.Hours;
        s = time.Second;
    }
}
