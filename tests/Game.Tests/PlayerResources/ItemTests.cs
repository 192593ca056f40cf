/*
 * Checks the value types behind the player's inventory: how an item is read from colon-separated
 * text, how currencies and stacks count, and what an inventory looks like as JSON. Each test
 * builds its own objects and shares nothing with the others, so they run in any order.
 */
using SquadRescue.Engine;
using SquadRescue.Game.PlayerResources;

namespace SquadRescue.Game.Tests.PlayerResources;

public sealed class ItemTests
{
    /// <summary>
    /// The type may be a name or its number, so "2:12:3" is an Artifact. With Resources the id may
    /// also be a name: KeyGacha becomes 4. A third part that is missing or not a number gives value
    /// 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData("Resources:Gold:100", TypeResources.Resources, 0, 100)]
    [InlineData("Resources:0:100", TypeResources.Resources, 0, 100)]
    [InlineData("Resources:KeyGacha:2", TypeResources.Resources, 4, 2)]
    [InlineData("Resources:Gem:50", TypeResources.Resources, 1, 50)]
    [InlineData("Artifact:12:1", TypeResources.Artifact, 12, 1)]
    [InlineData("Fragment:7", TypeResources.Fragment, 7, 0)]
    [InlineData("Fragment:7:lots", TypeResources.Fragment, 7, 0)]
    [InlineData("2:12:3", TypeResources.Artifact, 12, 3)]
    public void Text_form_parses_type_id_and_value(string text, TypeResources type, int id, int value)
    {
        var item = new Item(text);
        Assert.Equal((type, id, value), (item.type, item.id, item.value));
    }

    /// <summary>
    /// Names are case-sensitive for both type and id, and a resource name such as Gold is no valid
    /// id for an Artifact. Unlike a bad value, a missing id is an error.
    /// </summary>
    [Theory]
    [InlineData("Resources:gold:1")]
    [InlineData("Artifact:Gold:1")]
    [InlineData("resources:Gold:1")]
    [InlineData("Resources")]
    [InlineData("")]
    public void Text_with_a_bad_type_or_id_fails(string text) => Assert.Throws<FormatException>(() => new Item(text));

    [Fact]
    public void Default_and_copied_items()
    {
        var empty = new Item();
        Assert.Equal((TypeResources.None, -1, 0), (empty.type, empty.id, empty.value));
        var copy = new Item(new Item(TypeResources.Fragment, 3, 9));
        Assert.Equal((TypeResources.Fragment, 3, 9), (copy.type, copy.id, copy.value));
    }

    /// <summary>
    /// The floor applies to the result: -2 - 1 would be -3 and becomes 0, while subtracting -3 from
    /// 5 gives 8. The 1L &lt;&lt; 40 row needs 64-bit arithmetic.
    /// </summary>
    [Theory]
    [InlineData(20L, 30L, 0L)]
    [InlineData(1L << 40, 1L, (1L << 40) - 1)]
    [InlineData(-2L, 1L, 0L)]
    [InlineData(5L, -3L, 8L)]
    public void Currency_subtraction_stops_at_zero(long start, long sub, long expected)
    {
        var currency = new ItemResources { value = start };
        currency.Sub(sub);
        Assert.Equal(expected, currency.Value);
    }

    [Fact]
    public void Currency_addition_and_stacks_have_no_floor()
    {
        // Only Sub on a currency has the floor; Add with a negative amount goes through it, 3 - 5
        // = -2.
        var currency = new ItemResources { value = 3 };
        currency.Add(-5);
        Assert.Equal(-2, currency.Value);

        var stack = new ItemStack { fragment = 3 };
        stack.Sub(5);
        Assert.Equal(-2, stack.Value);
    }

    [Fact]
    public void New_artifacts_start_at_level_one_with_no_count_and_only_stacking_ones_change()
    {
        ItemArtifact[] all = [new ItemArtifact(), new ItemStack(), new ItemDistinc()];
        Assert.All(all, a => Assert.Equal((1, 0), (a.level, a.fragment)));
        Assert.True(new ItemStack().IsCanStack);
        Assert.False(new ItemDistinc().IsCanStack);
        Assert.Throws<NotImplementedException>(() => new ItemDistinc().Add(1));
        Assert.Throws<NotImplementedException>(() => new ItemDistinc().Sub(1));

        var plain = new ItemArtifact();
        Assert.Throws<NotImplementedException>(() => plain.Add(1));
        // The flag alone decides whether a plain artifact accepts changes: once set, 0 + 4 - 1 =
        // 3.
        plain.IsCanStack = true;
        plain.Add(4);
        plain.Sub(1);
        Assert.Equal(3, plain.Value);
    }

    [Fact]
    public void Inventory_entries_are_stored_with_base_fields_first_and_no_run_time_flags()
    {
        var inventory = new Inventory();
        inventory.resources.Add(new ItemResources { type = TypeResources.Resources, idItem = 0, value = 5 });
        inventory.artifacts.Add(new ItemStack { type = TypeResources.Artifact, idItem = 12, fragment = 2 });

        var json = Json.Serialize(inventory);

        // The whole string is compared, so renaming or reordering a stored field fails here.
        Assert.Equal(
            "{\"resources\":[{\"type\":1,\"idItem\":0,\"value\":5}],\"artifacts\":[{\"type\":2,\"idItem\":12,\"idOnInventory\":0,\"fragment\":2,\"level\":1}],\"fragments\":[]}",
            json);
        var back = Json.Deserialize<Inventory>(json)!;
        Assert.Equal(2, back.artifacts[0].fragment);
        Assert.False(back.IsEmptyArtifact);
    }
}
