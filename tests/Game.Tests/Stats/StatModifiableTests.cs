/*
 * Pins down how a StatModifiable folds its modifiers into a value and when it tells listeners.
 * Changing the modifier list leaves the old value in place until UpdateModifiers runs, whereas
 * changing the Value of an attached modifier refolds its stats at once. The fold table fixes the
 * arithmetic and the stacking rule, and the later tests cover notification, sharing, detaching and
 * the factory that builds a modifier from its kind.
 */
using Ombrel.Stats;

namespace SquadRescue.Game.Tests.Stats;

public class StatModifiableTests
{
    /// <summary>
    /// Returns the stat before any refold, so it still reads its base value; tests that need the
    /// modifiers applied call UpdateModifiers themselves.
    /// </summary>
    private static StatModifiable StatWith(float baseValue, params StatModifier[] mods)
    {
        var stat = new StatModifiable { StatBaseValue = baseValue };
        foreach (var mod in mods) stat.AddModifier(mod);
        return stat;
    }

    /// <summary>
    /// All rows start from 100. Kinds fold as base percent, base add, total percent, total add,
    /// whatever the list order. For "every kind": 100 × 0.2 + 10 = 30 gives 130, half of that adds
    /// 65, and the last 5 makes 200. Within a kind, stacking values are summed and the largest
    /// non-stacking one replaces the sum if it is at least as large: 3 + 4 = 7 beats 5 but loses to
    /// 9. A lone non-stacking -10 loses to the empty sum of 0.
    /// </summary>
    public static TheoryData<string, StatModifier[], float> Folds => new()
    {
        { "no modifiers", [], 100f },
        {
            "every kind", [new StatModTotalAdd(5), new StatModTotalPercent(0.5f), new StatModBaseAdd(10), new StatModBasePercent(0.2f)],
            200f
        },
        { "kinds fold by order, not list order", [new StatModTotalAdd(5), new StatModBasePercent(0.2f)], 125f },
        { "stacking adds sum", [new StatModBaseAdd(3), new StatModBaseAdd(4)], 107f },
        { "smaller non-stacking ignored", [new StatModBaseAdd(3), new StatModBaseAdd(4), new StatModBaseAdd(5, false)], 107f },
        { "larger non-stacking wins", [new StatModBaseAdd(3), new StatModBaseAdd(4), new StatModBaseAdd(9, false)], 109f },
        { "tie goes to non-stacking", [new StatModBaseAdd(5), new StatModBaseAdd(5, false)], 105f },
        { "only the largest non-stacking counts", [new StatModBasePercent(0.1f, false), new StatModBasePercent(0.3f, false)], 130f },
        { "lone negative non-stacking does nothing", [new StatModBaseAdd(-10, false)], 100f },
        { "lone negative stacking lowers", [new StatModBaseAdd(-10)], 90f },
        { "total percent scales base adds", [new StatModBaseAdd(50), new StatModTotalPercent(-0.5f)], 75f },
    };

    /// <summary>
    /// The fourth argument, 4, is a number of decimal places, which absorbs float rounding from the
    /// percent kinds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Folds))]
    public void UpdateModifiers_folds_kinds_in_order_with_the_stacking_rule(string _, StatModifier[] mods, float expected)
    {
        var stat = StatWith(100f, mods);

        stat.UpdateModifiers();

        Assert.Equal(expected, stat.StatValue, 4);
    }

    /// <summary>
    /// The sum is 10 - 25 = -15. Only the value that is read stops at zero; the modifier part keeps
    /// its full -25.
    /// </summary>
    [Fact]
    public void A_negative_total_reads_as_zero_while_the_stored_contribution_stays_negative()
    {
        var stat = StatWith(10f, new StatModTotalAdd(-25));

        stat.UpdateModifiers();

        Assert.Equal(0f, stat.StatValue);
        Assert.Equal(-25f, stat.StatModifierValue);
    }

    /// <summary>
    /// A listener cannot take the event as proof of a different value: a refold with no modifiers
    /// raises it too, once, with the stat as sender.
    /// </summary>
    [Fact]
    public void UpdateModifiers_notifies_even_when_nothing_changed()
    {
        var stat = StatWith(100f);
        var senders = new List<object?>();
        stat.OnValueChange += (sender, _) => senders.Add(sender);

        stat.UpdateModifiers();

        Assert.Equal([stat], senders);
        Assert.Equal(100f, stat.StatValue);
    }

    /// <summary>
    /// Each list change is checked twice, before and after a refold.
    /// </summary>
    [Fact]
    public void Adding_removing_and_clearing_leave_the_value_stale_until_updated()
    {
        var stat = StatWith(100f);
        var add = new StatModBaseAdd(10);
        var notified = 0;
        stat.OnValueChange += (_, _) => notified++;

        stat.AddModifier(add);
        Assert.Equal(100f, stat.StatValue);
        stat.UpdateModifiers();
        Assert.Equal(110f, stat.StatValue);

        stat.RemoveModifier(add);
        Assert.Equal(110f, stat.StatValue);
        stat.UpdateModifiers();
        Assert.Equal(100f, stat.StatValue);

        stat.AddModifier(add);
        stat.UpdateModifiers();
        stat.ClearModifiers();
        Assert.Equal(110f, stat.StatValue);
        stat.UpdateModifiers();
        Assert.Equal(100f, stat.StatValue);

        // Four refolds and four list changes of other kinds ran with the handler attached; the
        // count of 4 belongs to the refolds alone.
        Assert.Equal(4, notified);
    }

    [Fact]
    public void A_modifier_value_change_refolds_every_stat_it_is_attached_to()
    {
        var shared = new StatModBaseAdd(10);
        var first = StatWith(100f, shared);
        var second = StatWith(50f, shared);
        first.UpdateModifiers();
        second.UpdateModifiers();
        var notified = new List<string>();
        first.OnValueChange += (_, _) => notified.Add("first");
        second.OnValueChange += (_, _) => notified.Add("second");

        // Writing the value it already has is not a change and must not refold anything.
        shared.Value = 10;
        Assert.Empty(notified);

        // Both stats refold in the order the modifier was attached to them, each from its own
        // base: 100 + 20 and 50 + 20.
        shared.Value = 20;
        Assert.Equal(["first", "second"], notified);
        Assert.Equal(120f, first.StatValue);
        Assert.Equal(70f, second.StatValue);
    }

    /// <summary>
    /// Detaching has to end the link from modifier to stat as well as drop the list entry.
    /// Otherwise a later write to Value would still refold the stat and raise its event.
    /// </summary>
    [Fact]
    public void A_removed_or_cleared_modifier_no_longer_drives_the_stat()
    {
        var removed = new StatModBaseAdd(10);
        var cleared = new StatModTotalAdd(1);
        var stat = StatWith(100f, removed, cleared);
        stat.UpdateModifiers();
        var notified = 0;
        stat.OnValueChange += (_, _) => notified++;

        stat.RemoveModifier(removed);
        removed.Value = 99;
        stat.ClearModifiers();
        cleared.Value = 99;

        Assert.Equal(0, notified);
    }

    /// <summary>
    /// The same instance counts once per addition: 100 + 5 + 5 = 110, then 105 after one removal.
    /// </summary>
    [Fact]
    public void RemoveModifier_takes_out_one_occurrence_of_a_modifier_added_twice()
    {
        var mod = new StatModBaseAdd(5);
        var stat = StatWith(100f, mod, mod);
        stat.UpdateModifiers();
        Assert.Equal(110f, stat.StatValue);

        stat.RemoveModifier(mod);
        stat.UpdateModifiers();
        Assert.Equal(105f, stat.StatValue);

        var notified = 0;
        stat.OnValueChange += (_, _) => notified++;
        // The remaining occurrence must still be linked to the stat, and by a single link: one
        // write, one notification, 100 + 6 = 106.
        mod.Value = 6;
        Assert.Equal(1, notified);
        Assert.Equal(106f, stat.StatValue);
    }

    /// <summary>
    /// The order numbers 1 to 4 are the sequence in which the fold table expects the kinds to be
    /// applied, so renumbering them changes stat values.
    /// </summary>
    [Theory]
    [InlineData(ModifierType.BasePercent, typeof(StatModBasePercent), 1)]
    [InlineData(ModifierType.BaseAdd, typeof(StatModBaseAdd), 2)]
    [InlineData(ModifierType.TotalPercent, typeof(StatModTotalPercent), 3)]
    [InlineData(ModifierType.TotalAdd, typeof(StatModTotalAdd), 4)]
    public void Create_makes_the_kind_data_names(ModifierType type, Type expected, int order)
    {
        var mod = StatModifier.Create(type, 0.25f, false);

        Assert.IsType(expected, mod);
        Assert.Equal(order, mod.Order);
        Assert.Equal(0.25f, mod.Value);
        Assert.False(mod.Stacks);
    }

    [Fact]
    public void Create_refuses_the_none_kind()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => StatModifier.Create(ModifierType.None, 1f));
    }
}
