using System.Diagnostics.CodeAnalysis;
namespace SquadRescue.Game.App;

/// <summary>
/// A calendar time stored in the player record. The static differences count from one record to
/// another with every month taken as 30 days, as the game's calendar rules have it.
/// </summary>
[SuppressMessage("Design", "CA1036", Justification = "A mutable record kept in the player record: ordered by CompareTo, equal only to itself.")]
public class TimeInGame : IComparable<TimeInGame>
{
    public int Day;
    public int Month;
    public int Year;
    public int Minutes;
    public int Hours;
    public int Second;

    /// <summary>The latest representable date and time: 31/12/9999 23:59:59.</summary>
    public TimeInGame() : this(9999, 12, 31, 23, 59, 59) { }

    public TimeInGame(DateTime dateTime) => SetTime(dateTime);

    public TimeInGame(int year, int month, int day, int hours, int minutes, int second)
        => SetTime(day, month, year, minutes, hours, second);

    public TimeInGame(ShortTimeInGame? shortTime)
    {
        if (shortTime is null) return;
        Day = shortTime.d;
        Month = shortTime.mo;
        Year = shortTime.y;
        Hours = shortTime.h;
        Minutes = shortTime.mi;
        Second = shortTime.s;
    }

    public void SetTime(int day, int month, int year, int minutes, int hours, int second)
    {
        Day = day;
        Month = month;
        Year = year;
        Minutes = minutes;
        Hours = hours;
        Second = second;
    }

    public void SetTime(DateTime dateTime)
        => SetTime(dateTime.Day, dateTime.Month, dateTime.Year, dateTime.Minute, dateTime.Hour, dateTime.Second);

    /// <summary>The date and time the fields make, or the current local time when they make none.</summary>
    public DateTime DateTime
    {
        get
        {
            try
            {
                return new DateTime(Year, Month, Day, Hours, Minutes, Second, DateTimeKind.Unspecified);
            }
            catch (ArgumentOutOfRangeException)
            {
                return DateTime.Now;
            }
        }
    }

    public bool IsSameDay(DateTime dateTime) => Day == dateTime.Day && Month == dateTime.Month && Year == dateTime.Year;

    /// <summary>Days, with fraction, from this record's date at midnight to now.</summary>
    public float CountDays() => (float)(DateTime.Now - DateTime.Date).TotalDays;

    public float CountMinutes() => (float)(DateTime.Now - DateTime.Date).TotalMinutes;

    public int CompareTo(TimeInGame? other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return DateTime.CompareTo(other.DateTime);
    }

    public override string ToString() => $"{Day}/{Month}/{Year}";

    public static int GetYear(TimeInGame c1, TimeInGame c2) => c2.Year - c1.Year;

    public static int GetMonth(TimeInGame c1, TimeInGame c2) => GetYear(c1, c2) * 12 + c2.Month - c1.Month;

    public static int GetDay(TimeInGame c1, TimeInGame c2) => GetMonth(c1, c2) * 30 + c2.Day - c1.Day;

    public static int GetHours(TimeInGame c1, TimeInGame c2) => GetDay(c1, c2) * 24 + c2.Hours - c1.Hours;

    public static int GetMinutes(TimeInGame c1, TimeInGame c2) => GetHours(c1, c2) * 60 + c2.Minutes - c1.Minutes;

    public static int GetSecond(TimeInGame c1, TimeInGame c2) => GetMinutes(c1, c2) * 60 + c2.Second - c1.Second;
}
