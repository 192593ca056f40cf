/*
 * Pins down how an Attribute builds its value from base, level, links and modifiers, and above all
 * when each part takes effect. Level and base writes count at once, while newly added modifiers
 * and links wait for UpdateModifiers and UpdateLinkers. Once linked, a StatModifiable source
 * passes its later changes on by itself, but a plain Stat does not. The last tests cover rings,
 * which are refused when a link would close one and also when a listener closes one during an
 * update.
 */
using Ombrel.Stats;
using Attribute = Ombrel.Stats.Attribute;

namespace SquadRescue.Game.Tests.Stats;

public class AttributeTests
{
    /// <summary>
    /// Attribute is the Ombrel type through the alias above, not System.Attribute.
    /// </summary>
    private static Attribute Named(string name, float baseValue = 0f) =>
        new() { StatName = name, StatBaseValue = baseValue };

    /// <summary>
    /// The link gives 9 * 0.5 = 4.5, cut to 4, so 10 + 3 + 4 = 17. The negative ratio gives -4.5,
    /// cut towards zero to -4, hence 9; rounding down would give 8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 17f)]
    [InlineData(-0.5f, 9f)]
    public void Base_adds_level_and_truncated_link_amounts(float ratio, float expectedBase)
    {
        var attribute = Named("Attack", 10f);
        attribute.ScaleStat(3);
        attribute.AddLinker(new StatLinkerBasic(new Stat { StatBaseValue = 9f }, ratio));
        // Adding the link has not changed anything yet: this is still 10 + 3.
        Assert.Equal(13f, attribute.StatBaseValue);

        attribute.UpdateLinkers();

        Assert.Equal(expectedBase, attribute.StatBaseValue);
        Assert.Equal(expectedBase, attribute.StatValue);
        // The setter replaces just the raw base of 10, while the getter returns it with level and
        // links on top, so the result is 10 higher and not 20.
        attribute.StatBaseValue = 20f;
        Assert.Equal(expectedBase + 10f, attribute.StatBaseValue);
    }

    [Fact]
    public void ScaleStat_moves_the_base_at_once_but_percentages_wait_for_the_next_fold()
    {
        var attribute = Named("Health", 100f);
        attribute.AddModifier(new StatModBasePercent(0.1f));
        attribute.UpdateModifiers();
        var notified = 0;
        // Subscribed after the first fold so that the count covers ScaleStat alone.
        attribute.OnValueChange += (_, _) => notified++;

        attribute.ScaleStat(10);

        Assert.Equal(1, notified);
        Assert.Equal(10f, attribute.StatLevelValue);
        // The base is now 110, but the bonus is still the 10 folded from the old base of 100. The
        // next fold takes 10% of 110, which gives 121.
        Assert.Equal(120f, attribute.StatValue, 4);
        attribute.UpdateModifiers();
        Assert.Equal(121f, attribute.StatValue, 4);
    }

    [Fact]
    public void A_change_of_the_linked_stat_reaches_the_attribute_and_its_listeners_in_chain_order()
    {
        var strength = new StatModifiable { StatName = "Strength", StatBaseValue = 20f };
        var attack = Named("Attack", 1f);
        var order = new List<string>();
        strength.OnValueChange += (_, _) => order.Add("strength");
        attack.OnValueChange += (_, _) => order.Add("attack");
        attack.AddLinker(new StatLinkerBasic(strength, 0.5f));
        var bonus = new StatModBaseAdd(10);

        strength.AddModifier(bonus);
        strength.UpdateModifiers();

        Assert.Equal(["strength", "attack"], order);
        // Strength is 20 + 10 = 30, half of it is 15, and the attack base adds 1. No UpdateLinkers
        // call was needed.
        Assert.Equal(16f, attack.StatValue);

        // Changing a modifier already in use refolds its stat without UpdateModifiers: 20 + 20 =
        // 40, half is 20, plus 1 is 21.
        bonus.Value = 20;
        Assert.Equal(21f, attack.StatValue);
        Assert.Equal(["strength", "attack", "strength", "attack"], order);
    }

    [Fact]
    public void A_link_to_a_plain_stat_is_read_only_when_links_are_updated()
    {
        var plain = new Stat { StatBaseValue = 10f };
        var attribute = Named("Speed");
        attribute.AddLinker(new StatLinkerBasic(plain, 1f));
        attribute.UpdateLinkers();

        // A plain Stat announces nothing to the link, so the attribute keeps 10 until it is told
        // to read again.
        plain.StatBaseValue = 30f;
        Assert.Equal(10f, attribute.StatValue);

        attribute.UpdateLinkers();
        Assert.Equal(30f, attribute.StatValue);
    }

    [Fact]
    public void Removed_and_cleared_links_stop_feeding_changes_and_count_again_after_an_update()
    {
        var source = new StatModifiable { StatBaseValue = 10f };
        var attribute = Named("Shield");
        var first = new StatLinkerBasic(source, 1f);
        var second = new StatLinkerBasic(source, 2f);
        attribute.AddLinker(first);
        attribute.AddLinker(second);
        attribute.UpdateLinkers();
        // One link gives 10 and the other 2 * 10.
        Assert.Equal(30f, attribute.StatLinkerValue);

        attribute.RemoveLinker(first);
        // Removal leaves the folded amount alone. The next notice from the source, which still
        // arrives through the second link, recounts without the first and gives 20.
        Assert.Equal(30f, attribute.StatLinkerValue);
        source.UpdateModifiers();
        Assert.Equal(20f, attribute.StatLinkerValue);

        attribute.ClearLinkers();
        var notified = 0;
        attribute.OnValueChange += (_, _) => notified++;
        source.UpdateModifiers();
        Assert.Equal(0, notified);
        // With no links left nothing triggers a recount, so the old 20 stays until UpdateLinkers.
        Assert.Equal(20f, attribute.StatLinkerValue);
        attribute.UpdateLinkers();
        Assert.Equal(0f, attribute.StatLinkerValue);
    }

    /// <summary>
    /// Length 1 is a stat linked to itself.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_link_that_closes_a_ring_is_refused_and_leaves_the_links_as_they_were(int ringLength)
    {
        // chain[i + 1] takes the whole value of chain[i] on top of its own base of 5; linking chain[0] back to the
        // last one would close the ring.
        var chain = Enumerable.Range(0, ringLength).Select(i => Named($"S{i}", 5f)).ToList();
        for (var i = 0; i + 1 < ringLength; i++) chain[i + 1].AddLinker(new StatLinkerBasic(chain[i], 1f));

        var error = Assert.Throws<InvalidOperationException>(
            () => chain[0].AddLinker(new StatLinkerBasic(chain[^1], 1f)));

        Assert.Contains("cycle", error.Message);
        // The message names the stat at the far end of the refused link; with length 1 that is S0
        // itself.
        Assert.Contains($"\"S{ringLength - 1}\"", error.Message);
        chain[0].AddModifier(new StatModTotalAdd(1));
        chain[0].UpdateModifiers();
        // The extra 1 at the head must run through the chain exactly once. For length 4 the values
        // are 6, 11, 16 and 21, so the refused link left nothing behind.
        Assert.Equal(5f * ringLength + 1f, chain[^1].StatValue);
    }

    [Fact]
    public void Two_paths_from_one_source_are_not_a_ring()
    {
        var source = new StatModifiable { StatBaseValue = 10f };
        var left = Named("Left");
        var right = Named("Right");
        var top = Named("Top");
        left.AddLinker(new StatLinkerBasic(source, 1f));
        right.AddLinker(new StatLinkerBasic(source, 1f));
        top.AddLinker(new StatLinkerBasic(left, 1f));
        top.AddLinker(new StatLinkerBasic(right, 1f));

        // One update travels down both branches and reaches the top twice. A ring check that
        // refused any stat met a second time would wrongly reject this shape.
        source.UpdateModifiers();

        Assert.Equal(20f, top.StatValue);
    }

    [Fact]
    public void A_ring_closed_by_a_listener_is_refused_instead_of_recursing_without_end()
    {
        var upstream = Named("Upstream", 1f);
        var downstream = Named("Downstream");
        downstream.AddLinker(new StatLinkerBasic(upstream, 1f));
        // This ring runs through an event handler, so AddLinker cannot see it, and it only shows
        // when upstream is updated again within its own update. The handler is kept in a variable
        // so that the same delegate can be removed below.
        EventHandler feedBack = (_, _) => upstream.UpdateLinkers();
        downstream.OnValueChange += feedBack;

        var error = Assert.Throws<InvalidOperationException>(() => upstream.UpdateLinkers());
        Assert.Contains("\"Upstream\"", error.Message);

        downstream.OnValueChange -= feedBack;
        upstream.StatBaseValue = 7f;
        // The refused update must not leave upstream stuck as being updated, so a normal update
        // has to work again and carry 7 downstream.
        upstream.UpdateLinkers();
        Assert.Equal(7f, downstream.StatValue);
    }
}
