/*
 * Checks how BaseLevel moves level and experience together, using a small subclass whose curve
 * each test can replace. LevelAt puts a component between levels 1 and 5 into a given state and
 * only then attaches Listen, which turns each event into a short text in heard. Tests compare the
 * final level, bar and requirement, and often the exact sequence of texts as well. heard keeps
 * growing within a test unless it is cleared.
 */
using Ombrel.Stats;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Stats;

public class BaseLevelTests : IDisposable
{
    /// <summary>A curve that asks the same amount for every level unless told otherwise.</summary>
    private sealed class TestLevel : BaseLevel
    {
        public Func<int, int> curve = _ => 100;

        public override int GetExpRequiredForLevel(int level) => curve(level);
    }

    private readonly EngineHost host = new(TestEngine.Options());
    private readonly List<string> heard = new();

    public void Dispose() => host.Dispose();

    /// <summary>A level between 1 and 5, standing at <paramref name="level"/> with <paramref name="exp"/> in the bar.</summary>
    private TestLevel LevelAt(int level, int exp, Func<int, int>? curve = null)
    {
        var component = new SceneObject("Hero").AddComponent<TestLevel>();
        // Set first, because the requirement below is asked of this curve.
        if (curve is not null) component.curve = curve;
        component.LevelMin = 1;
        component.LevelMax = 5;
        component.Level = level;
        component.ExpCurrent = exp;
        component.ExpRequired = component.GetExpRequiredForLevel(level);
        // Attached last, so that nothing raised while setting up the state lands in heard.
        Listen(component);
        return component;
    }

    private void Listen(TestLevel component)
    {
        // Every handler runs this, so an event with the wrong sender fails the test even where the
        // texts match.
        void Check(object? sender) => Assert.Same(component, sender);
        component.OnEntityExpGain += (s, e) => { Check(s); heard.Add($"gain {e.ExpGained}"); };
        component.OnEntityLevelUp += (s, e) => { Check(s); heard.Add($"up {e.NewLevel}<{e.OldLevel}"); };
        component.OnEntityLevelDown += (s, e) => { Check(s); heard.Add($"down {e.NewLevel}<{e.OldLevel}"); };
        component.OnEntityLevelChange += (s, e) => { Check(s); heard.Add($"change {e.NewLevel}<{e.OldLevel}"); };
    }

    /// <summary>
    /// The columns are a name, the starting level and bar, the amount, the final level and bar, and
    /// the events, with 100 needed per level. Gaining 250 from an empty bar at level 1 leaves 150
    /// at level 2 and 50 at level 3. Going from 10 by -30 leaves -20, and the 100 of the level
    /// below makes it 80. At a bound the step is still reported, as "up 5&lt;5", the bar stops at 0
    /// or 100, and a change appears only if the level really moved. The last row would overflow an
    /// int.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, string[]> Walks => new()
    {
        { "one level up, surplus kept", 1, 90, 30, 2, 20, ["gain 30", "up 2<1", "change 2<1"] },
        { "two levels up", 1, 0, 250, 3, 50, ["gain 250", "up 2<1", "up 3<2", "change 3<1"] },
        { "bar fills exactly", 2, 40, 60, 3, 0, ["gain 60", "up 3<2", "change 3<2"] },
        { "within the level", 2, 10, 50, 2, 60, ["gain 50"] },
        { "borrow from the level below", 2, 10, -30, 1, 80, ["gain -30", "down 1<2", "change 1<2"] },
        { "borrow across levels", 5, 10, -250, 2, 60, ["gain -250", "down 4<5", "down 3<4", "down 2<3", "change 2<5"] },
        { "held at the minimum", 1, 10, -50, 1, 0, ["gain -50", "down 1<1"] },
        { "held at the maximum", 4, 0, 1000, 5, 100, ["gain 1000", "up 5<4", "up 5<5", "change 5<4"] },
        { "largest gain does not wrap", 4, 50, int.MaxValue, 5, 100, [$"gain {int.MaxValue}", "up 5<4", "up 5<5", "change 5<4"] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void ModifyExp_steps_the_level_and_reports_gain_steps_then_net_change(
        string _, int level, int exp, int amount, int endLevel, int endExp, string[] expected)
    {
        var component = LevelAt(level, exp);

        component.ModifyExp(amount);

        Assert.Equal((endLevel, endExp, 100), (component.Level, component.ExpCurrent, component.ExpRequired));
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void Steps_follow_a_rising_curve_and_borrow_the_requirement_of_the_level_below()
    {
        // Going down borrows the 200 that level 2 needs, not the 300 of level 3: 0 - 50 + 200 =
        // 150.
        var component = LevelAt(3, 0, level => 100 * level);

        component.ModifyExp(-50);
        Assert.Equal((2, 150, 200), (component.Level, component.ExpCurrent, component.ExpRequired));

        // 150 + 350 = 500; level 2 takes 200, and the remaining 300 exactly fills level 3, so
        // level 4 starts empty.
        component.ModifyExp(350);
        Assert.Equal((4, 0, 400), (component.Level, component.ExpCurrent, component.ExpRequired));
    }

    [Fact]
    public void SetCurrentExp_reports_the_difference_and_settles_the_level()
    {
        var component = LevelAt(2, 40);

        // Setting the value it already has still reports a gain, of 0.
        component.SetCurrentExp(40);
        Assert.Equal(["gain 0"], heard);

        component.SetCurrentExp(150);
        Assert.Equal(["gain 0", "gain 110", "up 3<2", "change 3<2"], heard);
        Assert.Equal((3, 50), (component.Level, component.ExpCurrent));
    }

    [Fact]
    public void SetLevel_jumps_without_steps_and_clears_the_bar()
    {
        var component = LevelAt(2, 40, level => 10 * level);

        component.SetLevel(5);

        // Emptying the bar counts as a gain of -40, and the jump across three levels is one change
        // with no up steps between.
        Assert.Equal(["gain -40", "change 5<2"], heard);
        Assert.Equal((5, 0, 50), (component.Level, component.ExpCurrent, component.ExpRequired));
    }

    [Fact]
    public void SetLevel_keeping_the_bar_settles_it_against_the_new_requirement_without_a_gain()
    {
        // A bar of 150 is already over the requirement of 100, and it is only settled by the
        // SetLevel call that keeps it.
        var component = LevelAt(1, 150);

        component.SetLevel(3, false);

        // The 150 carried to level 3 pays for one more level and leaves 50. The change is reported
        // once, from the level before the call to the settled one.
        Assert.Equal(["up 4<3", "change 4<1"], heard);
        Assert.Equal((4, 50), (component.Level, component.ExpCurrent));
    }

    [Fact]
    public void SetLevel_outside_the_bounds_stays_until_a_step_brings_it_back()
    {
        var component = LevelAt(2, 0);

        // SetLevel does not hold the level to the maximum of 5. The bounds apply when a step is
        // taken, so the full bar below "raises" 9 to 5.
        component.SetLevel(9);
        Assert.Equal(9, component.Level);

        component.ModifyExp(100);
        Assert.Equal((5, 100), (component.Level, component.ExpCurrent));
        Assert.Equal(["gain 0", "change 9<2", "gain 100", "up 5<9", "change 5<9"], heard);
    }

    [Fact]
    public void Single_steps_report_the_net_change_unless_held_at_a_bound()
    {
        var component = LevelAt(4, 30);

        component.IncreaseCurrentLevel();
        // Already at the maximum, so this step is held and the bar ends up full.
        component.IncreaseCurrentLevel();
        Assert.Equal((5, 100), (component.Level, component.ExpCurrent));

        component.SetLevel(1);
        // Drops the events of the setup calls above so that only the held step is compared.
        heard.Clear();
        component.DecreaseCurrentLevel();

        // The step is reported, but there is no change event because the level stayed at 1.
        Assert.Equal(["down 1<1"], heard);
        Assert.Equal((1, 0), (component.Level, component.ExpCurrent));
    }

    [Fact]
    public void Creation_takes_the_requirement_of_the_authored_level()
    {
        var template = new ObjectTemplate("Hero", () =>
        {
            var root = new SceneObject("Hero");
            var component = root.AddComponent<TestLevel>();
            component.curve = level => 25 * level;
            component.Level = 4;
            return root;
        });

        // The template sets no requirement, so creating the object has to work it out: 25 * 4 =
        // 100.
        var hero = EngineObject.Instantiate(template);

        Assert.Equal(100, hero.GetComponent<TestLevel>()!.ExpRequired);
    }

    [Fact]
    public void A_curve_answering_nothing_for_a_level_is_refused_naming_the_level_and_the_step_is_not_taken()
    {
        var component = LevelAt(2, 50, level => level == 3 ? 0 : 100);

        var error = Assert.Throws<InvalidOperationException>(() => component.ModifyExp(100));

        Assert.Contains("level 3", error.Message);
        // The gain is kept although the step is refused: 50 + 100 = 150 stays in the bar at level
        // 2, above its requirement of 100.
        Assert.Equal((2, 150, 100), (component.Level, component.ExpCurrent, component.ExpRequired));
        Assert.Throws<InvalidOperationException>(() => component.SetLevel(3));
        // SetLevel must also refuse before it changes the level.
        Assert.Equal(2, component.Level);
    }

    [Fact]
    public void The_curve_below_the_minimum_is_asked_but_not_held_to_be_positive()
    {
        var asked = new List<int>();
        // The -1 stands for a curve that makes no sense below the minimum; a result like that must
        // not raise the error a real level would.
        var component = LevelAt(1, 10, level =>
        {
            asked.Add(level);
            return level < 1 ? -1 : 100;
        });
        // Setting up has already asked the curve, and those calls would hide which level the loss
        // asks for first.
        asked.Clear();

        component.ModifyExp(-50);

        Assert.Equal((1, 0), (component.Level, component.ExpCurrent));
        // The step down asks for level 0 before it is held at the minimum, where the bar is then
        // set to 0.
        Assert.Equal(0, asked[0]);
    }
}
