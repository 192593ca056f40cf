/*
 * Checks the ticking countdown and the calendar date records, including their stored JSON form. A
 * TimeCoolDown is lowered by CoolDownSec until isFinishCount says it has ended. The TimeInGame
 * differences build on each other from years down to seconds, so a change in a coarser unit moves
 * the finer ones.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;

namespace SquadRescue.Game.Tests.App;

public sealed class CalendarTimeTests
{
    /// <summary>
    /// The first tick turns 0:02:00 into 1:59. From there each minute takes 59 ticks, because 1:01
    /// goes straight to 0:59, so 1 + 59 + 59 = 119. One hour gives 1 + 60 * 59 = 3541.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 119)]
    [InlineData(1, 0, 0, 3541)]
    public void A_countdown_loses_a_second_at_each_minute_boundary(int hours, int minutes, int seconds, int ticks)
    {
        var countdown = new TimeCoolDown(hours, minutes, seconds);
        var counted = 0;
        while (!countdown.isFinishCount())
        {
            countdown.CoolDownSec();
            counted++;
        }
        Assert.Equal(ticks, counted);
    }

    /// <summary>
    /// A tick that would bring the seconds to 0 borrows a minute at once. From one second left, the
    /// minute therefore becomes -1, the state in which the countdown above ends.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0, 0, 59)]
    [InlineData(1, 0, 0, 0, 59, 59)]
    [InlineData(0, 0, 1, 0, -1, 59)]
    public void One_tick(int hours, int minutes, int seconds, int hoursAfter, int minutesAfter, int secondsAfter)
    {
        var countdown = new TimeCoolDown(hours, minutes, seconds);
        countdown.CoolDownSec();
        Assert.Equal((hoursAfter, minutesAfter, secondsAfter), (countdown.hours, countdown.minute, countdown.second));
    }

    [Fact]
    public void A_countdown_in_seconds_and_stored()
    {
        var countdown = new TimeCoolDown(1, 2, 3);
        // Plain clock arithmetic, 3600 + 120 + 3, and not the number of ticks the countdown would
        // take.
        Assert.Equal(3723, countdown.GetSecondTime());
        Assert.Equal("{\"minute\":2,\"second\":3,\"hours\":1}", Json.Serialize(countdown));
    }

    [Fact]
    public void Calendar_differences_count_every_month_as_thirty_days()
    {
        var endOfJanuary = new TimeInGame(2024, 1, 31, 10, 0, 0);
        var firstOfMarch = new TimeInGame(2024, 3, 1, 9, 30, 15);

        Assert.Equal(0, TimeInGame.GetYear(endOfJanuary, firstOfMarch));
        Assert.Equal(2, TimeInGame.GetMonth(endOfJanuary, firstOfMarch));
        // Two months count as 60 days, and going from day 31 to day 1 takes off 30. The hours then
        // follow as 30 * 24 + 9 - 10 = 719.
        Assert.Equal(30, TimeInGame.GetDay(endOfJanuary, firstOfMarch));
        Assert.Equal(30 * 24 - 1, TimeInGame.GetHours(endOfJanuary, firstOfMarch));
        Assert.Equal((30 * 24 - 1) * 60 + 30, TimeInGame.GetMinutes(endOfJanuary, firstOfMarch));
        Assert.Equal(((30 * 24 - 1) * 60 + 30) * 60 + 15, TimeInGame.GetSecond(endOfJanuary, firstOfMarch));
    }

    [Fact]
    public void Records_build_dates_compare_and_print_day_month_year()
    {
        Assert.Equal(new DateTime(9999, 12, 31, 23, 59, 59), new TimeInGame().DateTime);
        Assert.Equal("1/1/2025", new TimeInGame(2025, 1, 1, 0, 0, 0).ToString());

        // There is no 30 February, and the record then gives the current time; the clock is read
        // before and after to bracket it.
        var before = DateTime.Now;
        var impossible = new TimeInGame(2024, 2, 30, 0, 0, 0).DateTime;
        Assert.InRange(impossible, before, DateTime.Now);

        var fromDate = new TimeInGame(new DateTime(2024, 3, 5, 14, 7, 9, 750));
        // The 750 milliseconds are dropped, as the record goes no finer than seconds.
        Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), fromDate.DateTime);
        Assert.True(fromDate.IsSameDay(new DateTime(2024, 3, 5, 23, 0, 0)));
        Assert.True(fromDate.CompareTo(new TimeInGame(2024, 3, 5, 14, 7, 10)) < 0);
        Assert.Throws<ArgumentNullException>(() => fromDate.CompareTo(null));

        var copy = new TimeInGame(new ShortTimeInGame(fromDate));
        Assert.Equal(Json.Serialize(fromDate), Json.Serialize(copy));
        // The cast tells the compiler which constructor the null is meant for. The year is then 0,
        // not the 9999 of the constructor without arguments.
        Assert.Equal(0, new TimeInGame((ShortTimeInGame?)null).Year);
    }
}
