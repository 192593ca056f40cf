/*
 * Exercises the resource registry together with the player record, the preferences, the event
 * dispatcher and analytics. The registry keeps a container per resource type, and each container
 * works on a list inside the current player record. Most tests start from Loaded, change amounts
 * through AddResource and SubResource, then compare the record, the stored JSON through StoredGold
 * and the analytics events through Reports. The record has to be loaded before amounts can be
 * read, because loading is what builds the containers.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Core;
using SquadRescue.Game.PlayerResources;
using SquadRescue.Game.Tests.App;
using SquadRescue.Game.UI;
using SquadRescue.Sdk.Analytics;

namespace SquadRescue.Game.Tests.PlayerResources;

public sealed class ResourcesUtilTests
{
    private const string Key = "dataCreatePlayerObscured";

    /// <summary>A launched shell whose player record is loaded and whose registry is built on it.</summary>
    private static (ShellFixture, ResourcesUtil) Loaded()
    {
        var f = new ShellFixture();
        f.Manager.LoadPlayerCreated();
        return (f, ResourcesUtil.Instance!);
    }

    /// <summary>
    /// Flattens each resource event to its parameter values in the order they were sent: type, id,
    /// source, amount, action. The event name has to match the sent spelling exactly, otherwise the
    /// result is just an empty string.
    /// </summary>
    private static string Reports(ShellFixture f) => string.Join(" / ", f.Recorder.Events
        .Where(e => e.Name == "update_resouce")
        .Select(e => string.Join("|", e.Parameters.Select(p => p.ValueText))));

    /// <summary>
    /// Reads gold from the saved text and not from memory, so it shows whether a save has happened.
    /// Null means that nothing is saved or the record has no gold entry, which differs from a saved
    /// 0.
    /// </summary>
    private static long? StoredGold()
    {
        var text = Preferences.GetString(Key);
        if (text.Length == 0) return null;
        return Json.Deserialize<DataCreatePlayer>(text)!.inventoryNew.resources.FirstOrDefault(r => r.idItem == 0)?.value;
    }

    [Theory]
    [InlineData(false, "Earn")]
    [InlineData(true, "Buy")]
    public void Adding_gold_appends_an_entry_announces_it_saves_the_record_and_reports_it(bool isBuy, string action)
    {
        var (f, registry) = Loaded();
        // The fixture arrives inside a tuple, so this second variable is what gets it disposed
        // when the test ends.
        using var _ = f;
        var announced = 0;
        EventDispatcher.Instance.RegisterListener(EventID.ChangeGold, (_, param) =>
        {
            Assert.Null(param);
            announced++;
        });

        registry.AddResource(TypeResources.Resources, (int)TypeResourcesValue.Gold, 50, "chest", isBuy);

        var entry = Assert.Single(f.Manager.dataCreatePlayer!.inventoryNew.resources);
        Assert.Equal((TypeResources.Resources, 0, 50L), (entry.type, entry.idItem, entry.value));
        Assert.Equal(1, announced);
        Assert.Equal(50, StoredGold());
        Assert.Equal($"Resources|Gold|chest|50|{action}", Reports(f));
    }

    /// <summary>
    /// Reads the stored gold at the moment an event arrives, which reveals whether the save came
    /// before or after the report.
    /// </summary>
    private sealed class OrderProbe(List<string> steps) : AnalyticsPlatformBase
    {
        protected override void Record(AnalyticsRecord record)
        {
            if (record.Kind == AnalyticsRecordKind.Event) steps.Add($"report (stored {StoredGold()})");
        }
    }

    [Fact]
    public void An_addition_changes_and_saves_before_it_reports_and_a_spending_reports_before_it_changes()
    {
        var (f, registry) = Loaded();
        using var _ = f;
        var steps = new List<string>();
        AnalyticsPlatform.Current = new OrderProbe(steps);
        EventDispatcher.Instance.RegisterListener(EventID.ChangeGold, (_, _) => steps.Add($"change (holds {registry.GetResourceGold()})"));

        registry.AddResource(TypeResources.Resources, 0, 50, "chest");
        registry.SubResource(TypeResources.Resources, 0, 80, "shop");

        // Adding 50 changes the entry, saves, then reports, so the report already sees 50 stored.
        // Spending 80 reports first, with 50 still stored, and only then drops the gold to its
        // floor of 0. The last check shows that the spending is saved too.
        Assert.Equal(new[] { "change (holds 50)", "report (stored 50)", "report (stored 50)", "change (holds 0)" }, steps);
        Assert.Equal(0, StoredGold());
    }

    [Fact]
    public void Currency_changes_are_announced_with_the_requested_amount_and_missing_entries_are_left_alone()
    {
        using var f = new ShellFixture();
        var gold = new ItemResources { type = TypeResources.Resources, idItem = 0, value = 50 };
        var entries = new List<ItemResources> { gold };
        var container = new UserResourceItem<ItemResources> { type = TypeResources.Resources };
        container.SetValue(entries);
        var events = new List<(int, long)>();
        container.eventChangeValue = (id, value) => events.Add((id, value));

        // Spending 80 of 50 leaves 0 but announces -80, the amount asked for. Id 2 has no entry,
        // so nothing is created or announced. Adding -5 takes gold to -5, and the override then
        // sets it to 20 instead of adding. Id 4 is missing and gets a new entry; of these five
        // calls it is the only one that sends an analytics report.
        container.SubValue(0, 80);
        container.SubValue(2, 5);
        container.AddValue(0, -5);
        container.AddOrOverrideValue(0, 20);
        container.AddOrOverrideValue(4, 2);

        Assert.Equal(new (int, long)[] { (0, -80), (0, -5), (0, 20), (4, 2) }, events);
        Assert.Equal(20, gold.value);
        Assert.Equal(new[] { 0, 4 }, entries.Select(e => e.idItem));
        Assert.Equal(0, container.GetValue(2));
        Assert.Equal("Resources|KeyGacha|Newbie|2|Earn", Reports(f));
    }

    /// <summary>
    /// With limit 7, 5 + 5 = 10 is cut to 7 and spending 12 leaves -5; with no effective limit, 10
    /// - 12 = -2. The cut happens when an existing stack grows: the first addition for id 30 is
    /// kept whole, so it holds 9 under either limit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 10, -2)]
    [InlineData(7, 7, -5)]
    public void Artifact_stacks_grow_are_cut_after_an_addition_and_may_go_below_zero(int limit, int afterTwoAdds, int afterSpending)
    {
        var (f, registry) = Loaded();
        using var _ = f;
        registry.GetResource<UserResourceCollectionItem<ItemStack>>(TypeResources.Artifact)!.limitStackCount = limit;

        registry.AddResource(TypeResources.Artifact, 12, 5, "chest");
        registry.AddResource(TypeResources.Artifact, 12, 5, "chest");
        registry.AddResource(TypeResources.Artifact, 30, 9, "chest");

        var stacks = registry.GetResourceArtifact();
        // The registry hands out the record's own list, not a copy, so whoever changes this list
        // changes the player's record.
        Assert.Same(f.Manager.dataCreatePlayer!.inventoryNew.artifacts, stacks);
        Assert.Equal(new[] { (12, afterTwoAdds), (30, 9) }, stacks.Select(s => (s.idItem, s.fragment)));
        Assert.All(stacks, s => Assert.Equal(TypeResources.Artifact, s.type));

        registry.SubResource(TypeResources.Artifact, 12, 12, "forge");

        Assert.Equal(afterSpending, registry.GetResource(TypeResources.Artifact)!.GetValue(12));
        Assert.Equal("Artifact|12|chest|5|Earn / Artifact|12|chest|5|Earn / Artifact|30|chest|9|Earn / Artifact|12|forge|12|Spend", Reports(f));
    }

    [Fact]
    public void Containers_of_entries_that_do_not_stack_ignore_additions_and_add_up_their_counts()
    {
        var distinct = new List<ItemDistinc> { new() { idItem = 3, fragment = 1 }, new() { idItem = 3, fragment = 2 } };
        var container = new UserResourceCollectionItem<ItemDistinc> { type = TypeResources.Artifact };
        container.SetValue(distinct);

        // Neither call throws, although ItemDistinc.Add itself does: the container skips the
        // addition both for an id it holds and for one it lacks. GetValue sums the entries that
        // share an id, here 1 + 2 = 3.
        container.AddValue(3, 5);
        container.AddValue(4, 5);

        Assert.Equal(3, container.GetValue(3));
        Assert.Equal(2, distinct.Count);
        Assert.Throws<ArgumentNullException>(() => container.SetValue(null));
    }

    [Fact]
    public void Checks_hold_for_no_resource_whatever_the_stock_and_otherwise_compare_the_amount()
    {
        var (f, registry) = Loaded();
        using var _ = f;
        registry.AddResource(TypeResources.Resources, (int)TypeResourcesValue.Gem, 30, true);

        // None means no cost, so the check holds for a million with nothing in stock. Otherwise
        // the comparison is inclusive, 30 covers 30 but not 31, and an id without an entry cannot
        // cover 1.
        Assert.True(registry.CheckResource(TypeResources.None, 0, 1_000_000));
        Assert.True(registry.CheckResource(new Item("Resources:Gem:30")));
        Assert.False(registry.CheckResource(new Item("Resources:Gem:31")));
        Assert.False(registry.CheckResource(new Item("Artifact:12:1")));
    }

    [Fact]
    public void A_list_of_items_is_added_item_by_item_each_reported()
    {
        var (f, registry) = Loaded();
        using var _ = f;

        // The tilde separates the items. Each one goes to the container of its own type and sends
        // its own report, in list order.
        registry.AddResource(UtilityGame.GetItemsFromString("Resources:Gold:10~Resources:KeyGacha:2~Fragment:7:3~Resources:Stamina:4"), "reward");

        Assert.Equal((10L, 0L, 4L, 2L), (registry.GetResourceGold(), registry.GetResourceGem(), registry.GetResourceStamina(), registry.GetResourceKey()));
        Assert.Equal(3, registry.GetResourceArtifactFragment().Single(s => s.idItem == 7).fragment);
        Assert.Equal("Resources|Gold|reward|10|Earn / Resources|KeyGacha|reward|2|Earn / Fragment|7|reward|3|Earn / Resources|Stamina|reward|4|Earn", Reports(f));
    }

    [Fact]
    public void A_change_that_fails_is_dropped_silently_and_the_report_still_goes_out()
    {
        var (f, registry) = Loaded();
        using var _ = f;
        // The handler throws after the entry has already changed, so the amounts stay: 50 - 20 =
        // 30. The exception reaches neither the caller nor the log as a warning, and the report is
        // still sent.
        registry.GetResource(TypeResources.Resources)!.eventChangeValue = (_, _) => throw new InvalidOperationException("listener broke");

        registry.AddResource(TypeResources.Resources, 0, 50, "chest");
        registry.SubResource(TypeResources.Resources, 0, 20, "shop");

        Assert.DoesNotContain(f.Host.Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal("Resources|Gold|chest|50|Earn / Resources|Gold|shop|20|Spend", Reports(f));
        Assert.Equal(30, registry.GetResourceGold());
    }

    [Fact]
    public void Before_the_registry_is_built_an_addition_only_saves_and_reports_and_a_spending_only_reports()
    {
        using var f = new ShellFixture();
        // Assigning the record directly skips the load that builds the containers. The addition
        // therefore finds nothing to change and saves an empty inventory.
        f.Manager.dataCreatePlayer = new DataCreatePlayer();
        var registry = ResourcesUtil.Instance!;

        registry.AddResource(TypeResources.Resources, 0, 50, "chest");
        Assert.Equal("{\"resources\":[],\"artifacts\":[],\"fragments\":[]}", Json.Serialize(Json.Deserialize<DataCreatePlayer>(Preferences.GetString(Key))!.inventoryNew));
        // Removing the saved text first makes the next check meaningful: had the spending saved
        // anything, the key would be back.
        Preferences.DeleteKey(Key);

        registry.SubResource(TypeResources.Resources, 0, 20, "shop");

        Assert.False(Preferences.HasKey(Key));
        Assert.Equal("Resources|Gold|chest|50|Earn / Resources|Gold|shop|20|Spend", Reports(f));
        // Reading without containers throws instead of answering false or 0, so callers must load
        // the player first.
        Assert.Throws<InvalidOperationException>(() => registry.CheckResource(TypeResources.Resources, 0, 1));
        Assert.Throws<InvalidOperationException>(() => registry.GetResourceGold());
    }

    [Fact]
    public void Building_the_registry_again_keeps_its_containers_and_binds_them_to_the_current_record()
    {
        var (f, registry) = Loaded();
        using var _ = f;
        var resources = registry.GetResource(TypeResources.Resources);
        // Replaces the saved record behind the game's back, with 5 of id 1. After the reload the
        // same container must work on the new list, giving 5 + 3 = 8; one still bound to the old
        // record would leave the 5 untouched.
        Preferences.SetString(Key, "{\"inventoryNew\":{\"resources\":[{\"type\":0,\"idItem\":1,\"value\":5}],\"artifacts\":[],\"fragments\":[]}}");

        f.Manager.LoadPlayerCreated();
        registry.AddResource(TypeResources.Resources, 1, 3, "chest");

        Assert.Same(resources, registry.GetResource(TypeResources.Resources));
        Assert.Equal(8, f.Manager.dataCreatePlayer!.inventoryNew.resources.Single().value);
        // Creating a container for a type that already has one is refused; loading again reuses
        // the existing one.
        Assert.Throws<ArgumentException>(() => registry.CreateResource<UserResourceItem<ItemResources>>(TypeResources.Resources));
    }
}
