/*
 * Checks how the player record is loaded, stored and recovered when its stored text is damaged.
 * The record lives as JSON under one preferences key: LoadPlayerCreated puts it on the manager,
 * changes stay in memory, and a pause or quit writes it back. Many tests plant a text under the
 * key before loading, and some pause and relaunch afterwards to see what survived in storage. Text
 * that cannot be read moves to a second key ending in .unreadable, and a fresh record takes its
 * place.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.PlayerResources;
using SquadRescue.Game.UI;
using static SquadRescue.Engine.EngineObject;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.App;

public sealed class PlayerRecordTests
{
    /// <summary>
    /// Stored records are found by this exact text, so changing the key in the game would leave
    /// existing players without their record.
    /// </summary>
    private const string Key = "dataCreatePlayerObscured";

    /// <summary>
    /// The exact text of an untouched record, including field order. Tests derive variants by
    /// replacing a fragment such as "numberAds":0, so that fragment has to match this text
    /// character for character or Replace changes nothing.
    /// </summary>
    private const string NewRecordJson =
        "{\"createdTimestamp\":0,\"lastTimeLogin\":{\"Day\":0,\"Month\":0,\"Year\":0,\"Minutes\":0,\"Hours\":0,\"Second\":0},\"interstitialAds\":0,\"numberAds\":0,\"isRemoveAds\":false," +
        "\"inventoryNew\":{\"resources\":[],\"artifacts\":[],\"fragments\":[]}}";

    [Fact]
    public void A_first_run_starts_with_defaults_and_a_pause_writes_the_stamp_to_storage()
    {
        using var f = new ShellFixture();
        f.Manager.Init();
        f.Manager.LoadPlayerCreated();

        var record = f.Manager.dataCreatePlayer!;
        Assert.Equal(NewRecordJson, Json.Serialize(record));
        // Loading alone writes nothing; the key first appears when the pause stores the record.
        Assert.False(Preferences.HasKey(Key));

        record.CreatedTimestamp = 1709647629;
        f.Host.Pause(true);
        // Relaunching makes the next reads come from what the previous launch stored, not from the
        // record object still in memory.
        f.Relaunch();

        Assert.Equal(NewRecordJson.Replace("\"createdTimestamp\":0", "\"createdTimestamp\":1709647629"), Preferences.GetString(Key));
        f.Manager.LoadPlayerCreated();
        Assert.Equal(1709647629, f.Manager.dataCreatePlayer!.createdTimestamp);
    }

    [Fact]
    public void The_stored_form_has_the_record_fields_in_order_with_nested_objects_and_reads_back_field_for_field()
    {
        using var host = new EngineHost(TestEngine.Options());
        var record = new DataCreatePlayer
        {
            createdTimestamp = 1709647629,
            lastTimeLogin = new TimeInGame(2024, 3, 5, 14, 7, 9),
            interstitialAds = 3,
            numberAds = 7,
            isRemoveAds = true,
        };
        // The shift gives 1099511627776, which does not fit in 32 bits, so the amount must be kept
        // as a long from end to end.
        record.inventoryNew.resources.Add(new ItemResources { type = TypeResources.Resources, idItem = 1, value = 1L << 40 });
        // No level is set here, yet the stored text below shows level 1, the default of a new
        // stack; idOnInventory likewise defaults to 0 in the fragment.
        record.inventoryNew.artifacts.Add(new ItemStack { type = TypeResources.Artifact, idItem = 12, idOnInventory = 2, fragment = 5 });
        record.inventoryNew.fragments.Add(new ItemStack { type = TypeResources.Fragment, idItem = 7, fragment = -2, level = 3 });

        UtilityGame.SaveUserData(record);
        var stored = Preferences.GetString(Key);

        Assert.Equal(
            "{\"createdTimestamp\":1709647629," +
            "\"lastTimeLogin\":{\"Day\":5,\"Month\":3,\"Year\":2024,\"Minutes\":7,\"Hours\":14,\"Second\":9}," +
            "\"interstitialAds\":3,\"numberAds\":7,\"isRemoveAds\":true," +
            "\"inventoryNew\":{\"resources\":[{\"type\":1,\"idItem\":1,\"value\":1099511627776}]," +
            "\"artifacts\":[{\"type\":2,\"idItem\":12,\"idOnInventory\":2,\"fragment\":5,\"level\":1}]," +
            "\"fragments\":[{\"type\":3,\"idItem\":7,\"idOnInventory\":0,\"fragment\":-2,\"level\":3}]}}",
            stored);
        var back = UtilityGame.LoadDataCreatePlayer();
        // Serialising the loaded record again and comparing texts covers all stored fields at
        // once, including the nested lists.
        Assert.Equal(stored, Json.Serialize(back));
    }

    [Fact]
    public void A_stored_count_loads_without_analytics_and_the_next_rewarded_video_updates_the_property()
    {
        using var f = new ShellFixture();
        Preferences.SetString(Key, NewRecordJson.Replace("\"numberAds\":0", "\"numberAds\":7"));

        f.Manager.LoadPlayerCreated();
        f.Host.Step(3);

        var record = f.Manager.dataCreatePlayer!;
        Assert.Equal(7, record.numberAds);
        // Loading must fill the numberAds field without passing through the property that reports
        // to analytics; otherwise each start would report again a count that had not changed.
        Assert.Empty(f.Recorder.UserProperties);
        Assert.Empty(f.Recorder.Events);

        // The capitalised properties raise the count and report it, whereas the lower-case fields
        // are plain storage. The count goes from 7 to 8 and is reported with two digits as 08; the
        // interstitial count goes from 0 to 1 and is reported as 01.
        record.NumberAds++;
        record.InterstititialAdsCount++;
        f.Host.Step(2);

        Assert.Equal(8, record.numberAds);
        Assert.Equal("08", f.Property("rv_watched"));
        Assert.Equal("01", f.Property("inter_watched"));
    }

    /// <summary>
    /// The rows fail in different ways: JSON cut short, a valid null, an array where an object is
    /// expected, and a text where a number is expected. The null row matters because parsing it
    /// succeeds but yields no record.
    /// </summary>
    [Theory]
    [InlineData("{\"numberAds\":7,")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"numberAds\":\"seven\"}")]
    public void An_unreadable_stored_record_gives_a_fresh_one_and_its_text_is_kept_aside(string unreadable)
    {
        using var f = new ShellFixture();
        Preferences.SetString(Key, unreadable);

        f.Manager.LoadPlayerCreated();

        Assert.Equal(NewRecordJson, Json.Serialize(f.Manager.dataCreatePlayer));
        // Recovery has to go on to set up the resource registry too, not stop at replacing the
        // record.
        Assert.True(Alive(ResourcesUtil.Instance));
        Assert.Equal(unreadable, Preferences.GetString("dataCreatePlayerObscured.unreadable"));
        Assert.Contains(f.Host.Logs.Messages(LogLevel.Warning), m => m.Contains("dataCreatePlayerObscured.unreadable"));

        // After the fresh record has been stored and the game relaunched, the copy kept aside must
        // still hold the player's old text.
        f.Host.Pause(true);
        f.Relaunch();
        Assert.Equal(NewRecordJson, Preferences.GetString(Key));
        Assert.Equal(unreadable, Preferences.GetString("dataCreatePlayerObscured.unreadable"));
    }

    [Fact]
    public void A_record_stored_as_a_number_entry_is_unreadable_and_kept_aside_not_overwritten()
    {
        using var f = new ShellFixture();
        const string stored = "{\"numberAds\":7}";
        // The preferences file is written by hand because SetString would tag the entry as text.
        // Here the tag is i while the value is a quoted text, so tag and value disagree.
        File.WriteAllText(Path.Combine(f.Host.DataFolder, "preferences.json"),
            "{\"" + Key + "\":{\"k\":\"i\",\"v\":" + System.Text.Json.JsonSerializer.Serialize(stored) + "}}");
        // The edited file takes effect through the relaunch, as the running host has already read
        // its preferences.
        f.Relaunch();

        f.Manager.LoadPlayerCreated();
        f.Host.Pause(true);
        f.Relaunch();

        Assert.Equal(stored, Preferences.GetString("dataCreatePlayerObscured.unreadable"));
        Assert.Equal(NewRecordJson, Preferences.GetString(Key));
    }

    /// <summary>
    /// '#' marks where the lone surrogate goes: test data cannot carry one through to the test. The store
    /// keeps it as U+FFFD, so the load never meets it raw: a record whose text is otherwise sound loads,
    /// one that is not is kept aside as any unreadable text is.
    /// </summary>
    [Theory]
    [InlineData("{\"numberAds\":7,\"x\":\"#\"}", '\ud800', 7, false)]
    [InlineData("{\"numberAds\":7}#", '\udc00', 0, true)]
    public void A_record_text_with_a_lone_surrogate_never_fails_the_load(string template, char surrogate, int numberAds, bool keptAside)
    {
        using var f = new ShellFixture();
        // In the first row the mark sits inside a quoted value, so the JSON stays valid and 7 is
        // read. In the second it follows the closing brace, which spoils the JSON, and 0 is the
        // count of a fresh record.
        Preferences.SetString(Key, template.Replace('#', surrogate));

        var record = UtilityGame.LoadDataCreatePlayer();

        Assert.Equal(numberAds, record.numberAds);
        Assert.Equal(keptAside, Preferences.HasKey("dataCreatePlayerObscured.unreadable"));
        if (keptAside) Assert.Equal(template.Replace('#', '\ufffd'), Preferences.GetString("dataCreatePlayerObscured.unreadable"));
    }

    [Fact]
    public void A_record_stored_with_no_last_login_time_still_loads_and_keeps_its_counters()
    {
        using var f = new ShellFixture();
        Preferences.SetString(Key, "{\"createdTimestamp\":5,\"lastTimeLogin\":null,\"interstitialAds\":2,\"numberAds\":3}");

        f.Manager.LoadPlayerCreated();

        var record = f.Manager.dataCreatePlayer!;
        // The null is kept as it is rather than replaced by a default time, so code that reads
        // lastTimeLogin has to allow for null.
        Assert.Null(record.lastTimeLogin);
        Assert.Equal((5L, 2, 3), (record.createdTimestamp, record.interstitialAds, record.numberAds));
    }

    /// <summary>
    /// Null is tried at three depths: the whole inventory, each list, and an entry inside each
    /// list. None of them makes the record unreadable, so the count of 7 survives.
    /// </summary>
    [Theory]
    [InlineData("{\"numberAds\":7,\"inventoryNew\":null}")]
    [InlineData("{\"numberAds\":7,\"inventoryNew\":{\"resources\":null,\"artifacts\":null,\"fragments\":null}}")]
    [InlineData("{\"numberAds\":7,\"inventoryNew\":{\"resources\":[null],\"artifacts\":[null],\"fragments\":[null]}}")]
    public void A_stored_record_with_empty_holdings_keeps_its_counters_and_the_registry_works_on_it(string stored)
    {
        using var f = new ShellFixture();
        Preferences.SetString(Key, stored);

        f.Manager.LoadPlayerCreated();
        var registry = ResourcesUtil.Instance!;
        // Adding one resource and one artifact shows that the lists are usable after loading; the
        // fragments are left alone and must come out empty, without the null entry of the third
        // row.
        registry.AddResource(TypeResources.Resources, (int)TypeResourcesValue.Gold, 5, "chest");
        registry.AddResource(TypeResources.Artifact, 12, 1, "chest");

        var record = f.Manager.dataCreatePlayer!;
        Assert.Equal(7, record.numberAds);
        Assert.Equal(5, registry.GetResourceGold());
        Assert.Equal(1, registry.GetResource(TypeResources.Artifact)!.GetValue(12));
        Assert.Empty(record.inventoryNew.fragments);
    }

    [Theory]
    [InlineData("pause", true)]
    [InlineData("resume", false)]
    [InlineData("quit", true)]
    public void Pause_and_quit_store_the_record_and_resume_does_not(string notification, bool stores)
    {
        using var f = new ShellFixture();
        f.Manager.LoadPlayerCreated();
        // The change is made in memory through the field, so it can reach storage only if the
        // notification below saves the record.
        f.Manager.dataCreatePlayer!.numberAds = 4;

        switch (notification)
        {
            case "pause": f.Host.Pause(true); break;
            case "resume": f.Host.Pause(false); break;
            default: f.Host.Quit(); break;
        }

        Assert.Equal(stores, Preferences.GetString(Key).Contains("\"numberAds\":4"));
    }

    [Fact]
    public void A_pause_before_the_record_is_loaded_keeps_the_stored_one()
    {
        using var f = new ShellFixture();
        // The manager exists before any record is loaded, and a pause in that gap must not write
        // an empty record over the stored count of 9.
        Assert.Null(f.Manager.dataCreatePlayer);
        var stored = NewRecordJson.Replace("\"numberAds\":0", "\"numberAds\":9");
        Preferences.SetString(Key, stored);

        f.Host.Pause(true);

        Assert.Equal(stored, Preferences.GetString(Key));
    }
}
