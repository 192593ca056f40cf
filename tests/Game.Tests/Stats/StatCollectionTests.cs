/*
 * Checks how StatCollection routes modifier, scaling, lookup and creation calls to the stats it
 * holds, and what it logs when a stat is missing or of a class that cannot take the call. Expected
 * refusals are read back from the log sink of an engine host that lives as long as one test, so
 * the host must exist before any routed call. Values are compared together with notification
 * counts, because a routed change and the refold that makes it visible are separate steps. The
 * last tests cover typed lookup and a subclass that sets up its own stats.
 */
using Ombrel.Stats;
using SquadRescue.Engine;
using SquadRescue.TestSupport;
using Attribute = Ombrel.Stats.Attribute;

namespace SquadRescue.Game.Tests.Stats;

public class StatCollectionTests : IDisposable
{
    // Routing reports refused requests to the engine log, which belongs to a host.
    private readonly EngineHost host = TestEngine.NewHost();

    private MemoryLogSink Logged => host.Logs;

    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, then disposes
    /// it. Every case therefore has its own host and log, and exact line counts do not depend on
    /// which tests ran before.
    /// </summary>
    public void Dispose() => host.Dispose();

    /// <summary>Health is a plain stat (no modifiers), MoveSpeed takes modifiers but no level, Attack is absent.</summary>
    private static StatCollection MixedCollection()
    {
        // The three states drive the refusal rows: Attack gives the missing case, Health the plain
        // case, and MoveSpeed the case of a stat that takes modifiers but cannot be scaled. The
        // base values 50 and 3 are what the theory reads back afterwards.
        var stats = new StatCollection();
        stats.CreateStat<Stat>(StatType.Health).StatBaseValue = 50f;
        stats.CreateStat<StatModifiable>(StatType.MoveSpeed).StatBaseValue = 3f;
        return stats;
    }

    /// <summary>
    /// Only Info entries are kept, so the tests pin refusals to that level: a refusal logged at
    /// another level would show up here as a missing line. ToList takes a snapshot in the order of
    /// logging.
    /// </summary>
    private List<string> InfoLines() =>
        Logged.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();

    /// <summary>
    /// Each row holds a label, the routed call and the exact line expected. Some rows pass true for
    /// the update flag and others omit it, so a refusal has to read the same whether or not a
    /// refold was asked for. The messages are compared character by character, and the wording
    /// differs slightly between operations, so a change to any text must be made here too.
    /// </summary>
    public static TheoryData<string, Action<StatCollection>, string> RefusedRoutes => new()
    {
        {
            "add, missing", s => s.AddStatModifier(StatType.Attack, new StatModBaseAdd(1), true),
            "[Stats] Trying to add Stat Modifier to \"Attack\", but Stats does not contain that stat"
        },
        {
            "add, plain", s => s.AddStatModifier(StatType.Health, new StatModBaseAdd(1)),
            "[Stats] Trying to add Stat Modifier to non modifiable stat \"Health\""
        },
        {
            "remove, missing", s => s.RemoveStatModifier(StatType.Attack, new StatModBaseAdd(1)),
            "[Stats] Trying to remove Stat Modifier from \"Attack\", but StatCollection does not contain that stat"
        },
        {
            "remove, plain", s => s.RemoveStatModifier(StatType.Health, new StatModBaseAdd(1), true),
            "[Stats] Trying to remove Stat Modifier from non modifiable stat \"Health\""
        },
        {
            "clear, missing", s => s.ClearStatModifier(StatType.Attack),
            "[Stats] Trying to clear Stat Modifiers from \"Attack\", but StatCollection does not contain that stat"
        },
        {
            "clear, plain", s => s.ClearStatModifier(StatType.Health, true),
            "[Stats] Trying to clear Stat Modifiers from non modifiable stat \"Health\""
        },
        {
            "update, missing", s => s.UpdateStatModifer(StatType.Attack),
            "[Stats] Trying to Update Stat Modifiers for \"Attack\", but StatCollection does not contain that stat"
        },
        {
            "update, plain", s => s.UpdateStatModifer(StatType.Health),
            "[Stats] Trying to Update Stat Modifiers for a non modifiable stat \"Health\""
        },
        {
            "scale, missing", s => s.ScaleStat(StatType.Attack, 2),
            "[Stats] Trying to Scale Stat for \"Attack\", but StatCollection does not contain that stat"
        },
        {
            "scale, not scalable", s => s.ScaleStat(StatType.MoveSpeed, 2),
            "[Stats] Trying to Scale Stat with a non scalable stat \"MoveSpeed\""
        },
    };

    /// <summary>
    /// The label is there only to tell rows apart in the test output, hence the discard name.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedRoutes))]
    public void A_request_the_stat_cannot_take_logs_one_line_and_changes_nothing(
        string _, Action<StatCollection> request, string expectedLine)
    {
        var stats = MixedCollection();

        request(stats);

        // Comparing with a one-element list fails on no line, on a wrong line and on a second line
        // alike.
        Assert.Equal([expectedLine], InfoLines());
        // A refused call must not create the missing stat as a side effect, and the two existing
        // stats must still read 50 and 3.
        Assert.False(stats.ContainStat(StatType.Attack));
        Assert.Equal(50f, stats.GetStat(StatType.Health)!.StatValue);
        Assert.Equal(3f, stats.GetStat(StatType.MoveSpeed)!.StatValue);
    }

    /// <summary>
    /// Follows value and notification count together through each routed call. A call without the
    /// update flag changes only the modifier list; the value and the event wait for the next
    /// refold.
    /// </summary>
    [Fact]
    public void Routed_modifier_changes_show_at_once_only_when_asked_to_update()
    {
        var stats = new StatCollection();
        var attack = stats.CreateStat<Attribute>(StatType.Attack);
        attack.StatBaseValue = 10f;
        var notified = 0;
        attack.OnValueChange += (_, _) => notified++;
        var stale = new StatModBaseAdd(5);
        var fresh = new StatModTotalAdd(1);

        stats.AddStatModifier(StatType.Attack, stale);
        Assert.Equal((10f, 0), (attack.StatValue, notified));

        // This refold also picks up the modifier added silently before it: 10 + 5 + 1 = 16, with
        // one notification for both additions.
        stats.AddStatModifier(StatType.Attack, fresh, true);
        Assert.Equal((16f, 1), (attack.StatValue, notified));

        // Only the total add of 1 is left, so 10 + 1 = 11.
        stats.RemoveStatModifier(StatType.Attack, stale, true);
        Assert.Equal((11f, 2), (attack.StatValue, notified));

        // Clearing without the flag leaves 11 on show; the explicit update that follows brings the
        // value back to the base of 10.
        stats.ClearStatModifier(StatType.Attack);
        Assert.Equal((11f, 2), (attack.StatValue, notified));
        stats.UpdateStatModifer(StatType.Attack);
        Assert.Equal((10f, 3), (attack.StatValue, notified));
        Assert.Empty(InfoLines());
    }

    [Fact]
    public void Bulk_operations_visit_stats_in_creation_order_and_log_for_each_stat_that_cannot_take_them()
    {
        var stats = new StatCollection();
        var order = new List<StatType>();
        foreach (var type in new[] { StatType.Shield, StatType.Attack, StatType.Cooldown })
        {
            var attribute = stats.CreateStat<Attribute>(type);
            // The modifier goes on before the handler, and adding it does not refold, so the order
            // list starts empty and the first update accounts for its whole content.
            attribute.AddModifier(new StatModBaseAdd(2));
            attribute.OnValueChange += (_, _) => order.Add(type);
        }
        // The plain stat comes last and can take none of the three bulk operations. It must be
        // reported each time without keeping the attributes from being handled.
        stats.CreateStat<Stat>(StatType.Health);

        stats.UpdateStatModifiers();
        Assert.Equal([StatType.Shield, StatType.Attack, StatType.Cooldown], order);

        order.Clear();
        // No base value was set, so the level contributes 5 and the modifier 2, which gives the 7
        // checked below. The exact order list also shows that scaling notifies once per attribute.
        stats.ScaleStatCollection(5);
        Assert.Equal([StatType.Shield, StatType.Attack, StatType.Cooldown], order);
        Assert.All([StatType.Shield, StatType.Attack, StatType.Cooldown],
            type => Assert.Equal((5f, 7f), (stats.GetStat<Attribute>(type)!.StatLevelValue, stats.GetStat(type)!.StatValue)));

        order.Clear();
        // With the modifiers gone and the refold requested, only the level value of 5 remains.
        stats.ClearStatModifiers(true);
        Assert.Equal([StatType.Shield, StatType.Attack, StatType.Cooldown], order);
        Assert.Equal(5f, stats.GetStat(StatType.Attack)!.StatValue);

        Assert.Equal(
        [
            "[Stats] Trying to Update Stat Modifiers for a non modifiable stat \"Health\"",
            "[Stats] Trying to Scale Stat with a non scalable stat \"Health\"",
            "[Stats] Trying to clear Stat Modifiers from non modifiable stat \"Health\"",
        ], InfoLines());
    }

    /// <summary>
    /// An absent stat gives null, while a stat of another class throws, so callers can tell the two
    /// apart. Asking for a base class works: the Vital is found as an Attribute.
    /// </summary>
    [Fact]
    public void Typed_creation_and_lookup()
    {
        var stats = new StatCollection();
        var health = stats.CreateOrGetStat<Vital>(StatType.Health);

        Assert.Same(health, stats.CreateOrGetStat<Vital>(StatType.Health));
        Assert.Same(health, stats.GetStat<Attribute>(StatType.Health));
        Assert.Null(stats.GetStat<Vital>(StatType.Shield));
        Assert.Null(stats.GetStat(StatType.Shield));

        var plainAttack = stats.CreateStat<Stat>(StatType.Attack);
        var wrongClass = Assert.Throws<InvalidCastException>(() => stats.GetStat<Attribute>(StatType.Attack));
        Assert.Contains("Attack", wrongClass.Message);
        // The get-or-create call does not replace a stat of the wrong class; it throws just as the
        // typed lookup does.
        Assert.Throws<InvalidCastException>(() => stats.CreateOrGetStat<Attribute>(StatType.Attack));
        var duplicate = Assert.Throws<ArgumentException>(() => stats.CreateStat<Vital>(StatType.Health));
        Assert.Contains("Health", duplicate.Message);

        // After the three failed calls both stats are still the same instances and nothing was
        // added.
        Assert.Same(health, stats.GetStat(StatType.Health));
        Assert.Same(plainAttack, stats.GetStat(StatType.Attack));
        Assert.Equal(2, stats.StatDict.Count);
    }

    private sealed class HeroStats : StatCollection
    {
        /// <summary>
        /// The test calls nothing but the constructor before it reads the stats, so a subclass only
        /// has to override this method. The order of creation here is the key order the test
        /// expects.
        /// </summary>
        protected override void ConfigureStats()
        {
            CreateStat<Vital>(StatType.Health).StatBaseValue = 100f;
            CreateStat<Attribute>(StatType.Attack).StatBaseValue = 12f;
        }
    }

    [Fact]
    public void A_character_collection_holds_the_stats_it_configures_from_the_start()
    {
        var stats = new HeroStats();

        Assert.Equal([StatType.Health, StatType.Attack], stats.StatDict.Keys);
        Assert.Equal(100f, stats.GetStat<Vital>(StatType.Health)!.StatValue);
    }
}
