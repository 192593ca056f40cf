/*
 * Covers the current value that a Vital keeps beside its maximum: when it is clamped, and when a
 * change is announced. Writing stores and notifies, while range correction happens on reading and
 * stays silent. The constructor subscribes a counter before each test body, and xUnit's new
 * instance per test starts it at zero.
 */
using Ombrel.Stats;

namespace SquadRescue.Game.Tests.Stats;

public class VitalTests
{
    private readonly Vital vital = new() { StatName = "Health", StatBaseValue = 100f };
    private int notified;

    public VitalTests()
    {
        vital.OnCurrentValueChange += (sender, _) =>
        {
            Assert.Same(vital, sender);
            notified++;
        };
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(-5f, 0f)]
    [InlineData(40f, 40f)]
    public void Reading_pulls_a_stray_current_value_into_range_and_keeps_it_quietly(float written, float read)
    {
        vital.StatCurrentValue = written;
        Assert.Equal(1, notified);

        Assert.Equal(read, vital.StatCurrentValue);
        // Raising the maximum shows that the clamped value was stored: a kept 150 would now read
        // as 150 instead of 100.
        vital.StatBaseValue = 200f;
        Assert.Equal(read, vital.StatCurrentValue);
        Assert.Equal(1, notified);
    }

    [Fact]
    public void Writing_the_same_current_value_twice_notifies_once()
    {
        vital.StatCurrentValue = 30f;
        vital.StatCurrentValue = 30f;

        Assert.Equal(1, notified);
    }

    [Fact]
    public void SetCurrentValueToMax_follows_the_maximum_and_notifies_only_on_change()
    {
        // The maximum becomes 100 + 20 = 120; the second call finds it already reached and stays
        // silent.
        vital.ScaleStat(20);
        vital.SetCurrentValueToMax();
        vital.SetCurrentValueToMax();

        Assert.Equal(120f, vital.StatCurrentValue);
        Assert.Equal(1, notified);

        // The explicit trigger notifies without any change of value.
        vital.TriggerCurrentValueChange();
        Assert.Equal(2, notified);
    }
}
