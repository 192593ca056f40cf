/*
 * Checks what calls on the tracking layer send to the analytics platform: event names, the order
 * and kinds of parameters, and formatted user properties. Most tests take a layer with a passed
 * dependency check from Ready, make their calls and read the in-memory recorder. Events are
 * recorded at once, but user properties arrive on a later frame, so tests that read one step the
 * host first. Start counts live in the Preferences store and carry over between EventLevelCheck
 * calls, so the order of starts, wins and ends decides the expected retry values.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Analytics;
using SquadRescue.Game.PlayerResources;
using SquadRescue.Sdk.Analytics;

namespace SquadRescue.Game.Tests.Analytics;

public class FirebaseTrackingTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which is why the tests follow this
    /// call with a using declaration.
    /// </summary>
    private static (TrackingFixture, FirebaseTrackingBase) Ready()
    {
        var f = new TrackingFixture();
        var layer = f.Start();
        f.EndCheck();
        return (f, layer);
    }

    /// <summary>
    /// Each row holds a call, the property name and the text expected for it. Formats differ by
    /// property: counts such as 7 and 0 become 07 and 00, the level stays a bare 7, and times are
    /// rounded to whole numbers, 12.6 to 13 and 7.4 to 07. Padding is a minimum width, so 123 stays
    /// as it is.
    /// </summary>
    public static TheoryData<Action<FirebaseTrackingBase>, string, string> PropertySetters => new()
    {
        { l => l.SetProperty_RewardAdsWatchCount(7), "rv_watched", "07" },
        { l => l.SetProperty_Level(7), "level", "7" },
        { l => l.SetProperty_PlayTime(12.6f), "play_time", "13" },
        { l => l.SetProperty_CurrentLevelTime(7.4f), "current_level_time", "07" },
        { l => l.SetProperty_BestLevel(123), "best_level", "123" },
        { l => l.SetProperty_InterstitialAdsCount(0), "inter_watched", "00" },
        { l => l.SetProperty_CreatedTimestamp(1765000000123L), "created_timestamp", "1765000000123" },
        { l => l.SetProperty_Coin(5), "coin", "05" },
    };

    [Theory]
    [MemberData(nameof(PropertySetters))]
    public void Property_setters_send_their_name_and_formatted_value(Action<FirebaseTrackingBase> set, string name, string value)
    {
        var (f, layer) = Ready();
        using var _ = f;

        set(layer);
        f.Host.Step(2);

        // Property returns the last value recorded under the name, or null if none arrived, so a
        // wrong name fails here too.
        Assert.Equal(value, f.Property(name));
    }

    [Fact]
    public void A_property_reaches_the_platform_on_a_later_frame_in_lower_case()
    {
        var (f, layer) = Ready();
        using var _ = f;

        layer.SetUserProperty("Hero_ID", "Ninja_RED");
        // Checked before any frame is stepped: the call itself must not reach the platform.
        Assert.Empty(f.Recorder.UserProperties);
        f.Host.Step(2);

        var property = Assert.Single(f.Recorder.UserProperties);
        Assert.Equal(("hero_id", "ninja_red"), (property.Name, property.Value));
    }

    [Fact]
    public void Properties_and_the_user_id_before_readiness_never_arrive()
    {
        using var f = new TrackingFixture();
        var layer = f.Start();
        layer.SetProperty_Level(3);
        layer.SetUserId("early");
        f.Host.Step(2);

        f.EndCheck();
        f.Host.Step(3);
        // Sent after readiness to show that only the early id was lost and that the layer still
        // accepts one.
        layer.SetUserId("late");

        // Unlike events, properties set before readiness are not cached, so the level is gone for
        // good.
        Assert.Empty(f.Recorder.UserProperties);
        var id = Assert.Single(f.Recorder.Records, r => r.Kind == AnalyticsRecordKind.UserId);
        Assert.Equal("late", id.Value);
    }

    [Fact]
    public void Level_starts_count_retries_per_level_in_the_preferences_store()
    {
        var (f, layer) = Ready();
        using var _ = f;

        // The 99 does not show up in the events: the retry comes from the stored count before it
        // is raised. The first start of level 3 sends 00 and stores 1, the second sends 01 and
        // stores 2, and level 12 has a count of its own.
        layer.EventLevelCheck(BrevantEventName.LEVEL_START, 3, 99);
        layer.EventLevelCheck(BrevantEventName.LEVEL_START, 3, 99);
        layer.EventLevelCheck(BrevantEventName.LEVEL_START, 12, 99);
        f.Host.Step(2);

        Assert.Equal(2, Preferences.GetInt("count_level_3", 0));
        Assert.Equal(1, Preferences.GetInt("count_level_12", 0));
        // This count runs across levels, 2 starts of level 3 plus 1 of level 12, and is also what
        // game_count reports as 03.
        Assert.Equal(3, Preferences.GetInt("CountNumberlevel", 0));
        Assert.Equal(new[] { ("03", "00"), ("03", "01"), ("12", "00") }, f.Recorder.Events.Select(LevelAndRetry));
        Assert.Equal("03", f.Property("game_count"));
    }

    [Fact]
    public void A_win_after_the_first_start_reports_retry_00_and_sets_the_best_level()
    {
        var (f, layer) = Ready();
        using var _ = f;
        layer.EventLevelCheck(BrevantEventName.LEVEL_START, 4, 0);

        layer.EventLevelCheck(BrevantEventName.LEVEL_WIN, 4, 0);
        f.Host.Step(2);

        Assert.Equal("level_win", f.Recorder.Events[1].Name);
        // A win reports the stored start count less one: one start gives 00. Index 1 is the win,
        // as the start is recorded first.
        Assert.Equal(("04", "00"), LevelAndRetry(f.Recorder.Events[1]));
        Assert.Equal("04", f.Property("best_level"));
        // A win reads the start count but leaves it unchanged.
        Assert.Equal(1, Preferences.GetInt("count_level_4", 0));
    }

    [Fact]
    public void A_win_after_a_retry_leaves_the_best_level_alone()
    {
        var (f, layer) = Ready();
        using var _ = f;
        layer.EventLevelCheck(BrevantEventName.LEVEL_START, 4, 0);
        layer.EventLevelCheck(BrevantEventName.LEVEL_START, 4, 0);

        layer.EventLevelCheck(BrevantEventName.LEVEL_WIN, 4, 0);
        f.Host.Step(2);

        // Null means the property was never recorded. With two starts stored the win counts as a
        // retry, and best_level is sent only for a win on the first start.
        Assert.Null(f.Property("best_level"));
        Assert.Equal(("04", "01"), LevelAndRetry(f.Recorder.Events[2]));
    }

    [Fact]
    public void Level_end_reports_the_start_count_as_retry_with_the_result()
    {
        var (f, layer) = Ready();
        using var _ = f;
        layer.EventLevelCheck(BrevantEventName.LEVEL_START, 3, 0);

        layer.EventLevelEnd(3, 0, "win");
        f.Host.Step(2);

        var end = f.Recorder.Events[1];
        Assert.Equal("level_end", end.Name);
        // Here the retry is the stored count itself, so one start gives 01, where a win event
        // after the same start would give 00.
        Assert.Equal(new[] { "level_id=03", "level_retry=01", "result=win" }, end.Parameters.Select(p => $"{p.Name}={p.ValueText}"));
        Assert.Equal("00", f.Property("current_level_time"));
    }

    [Fact]
    public void Stage_end_sends_revive_before_win_as_integers_then_the_stats_as_reals()
    {
        var (f, layer) = Ready();
        using var _ = f;

        // Win is passed before revive, with opposite values, and the stats all differ, so two
        // swapped parameters would show up in the comparison.
        layer.StageEnd(1, true, false, 1.5f, 2, 3, 4, 5, 6);

        var stageEnd = Assert.Single(f.Recorder.Events);
        Assert.Equal("stage_end", stageEnd.Name);
        Assert.Equal(new AnalyticsParameter[]
        {
            new("stage", 1L), new("revive", 0L), new("win", 1L), new("attack", 1.5), new("hp", 2.0),
            new("move_speed", 3.0), new("attack_speed", 4.0), new("crit_chance", 5.0), new("crit_damage", 6.0),
        }, stageEnd.Parameters);
    }

    [Fact]
    public void Stage_start_keeps_the_order_and_kinds_of_its_fifteen_parameters()
    {
        var (f, layer) = Ready();
        using var _ = f;

        layer.StageStart(2, 1, 2, 3, 4, 5, 6, "a1", "a2", "a3", "a4", 11, 12, 13, 14);

        // Only names and kinds are compared, not values. The stats are passed as whole numbers yet
        // must arrive as Real, while the stage and the artifact levels stay WholeNumber.
        var kinds = Assert.Single(f.Recorder.Events).Parameters.Select(p => $"{p.Name}:{p.Kind}");
        Assert.Equal(new[]
        {
            "stage:WholeNumber", "attack:Real", "hp:Real", "move_speed:Real", "attack_speed:Real", "crit_chance:Real",
            "crit_damage:Real", "artifact_1:Text", "artifact_2:Text", "artifact_3:Text", "artifact_4:Text",
            "level_artifact_1:WholeNumber", "level_artifact_2:WholeNumber", "level_artifact_3:WholeNumber", "level_artifact_4:WholeNumber",
        }, kinds);
    }

    [Theory]
    [InlineData("show")]
    [InlineData("")]
    [InlineData(null)]
    public void Ad_impressions_ignore_the_category_and_append_custom_texts(string? category)
    {
        var (f, layer) = Ready();
        using var _ = f;

        // The null-forgiving mark only quiets the compiler; in the third case null really is
        // passed. The expected parameters are the same for the three categories, and the ad type
        // goes out spelled as given.
        layer.EventAdsImpression(category!, "Intersititial", "Battle", false,
            new Dictionary<string, string> { ["network"] = "local" });

        var impression = Assert.Single(f.Recorder.Events);
        Assert.Equal("ads_impression", impression.Name);
        Assert.Equal(new AnalyticsParameter[] { new("ad_type", "Intersititial"), new("ad_location", "Battle"), new("network", "local") },
            impression.Parameters);
    }

    /// <summary>
    /// Each row holds a call, the event name and the parameters as name=value joined by a bar, so
    /// their order counts too. ButtonClick with one argument appends it to the event name, while
    /// with two it sends the bare prefix and puts both in parameters. Attribution fields that are
    /// null, or a null attribution, still send the five parameters, with empty texts.
    /// </summary>
    public static TheoryData<Action<FirebaseTrackingBase>, string, string> Events => new()
    {
        { l => l.ButtonClick(BrevantButtonName.SHOP_WATCH_ADS_BUTTON), "button_click_shop_watch_ads_button", "" },
        { l => l.ButtonClick("shop", "buy"), "button_click_", "category=shop|name=buy" },
        { l => l.UpdateResource("Resources", "Gold", "chest", 50, TypeActionResources.Spend), "update_resouce",
            "item_category=Resources|item_name=Gold|source=chest|value=50|type=Spend" },
        { l => l.EventSpashLoading(2.5f), "splash_to_home", "loading_time=2.5" },
        { l => l.EventAdsCheck(BrevantEventName.AD_RV_CLICK, "shop", "watch"), "ad_rv_click", "location=shop|button_name=watch" },
        { l => l.EventPurchaseItem("sword", 3), "purchase_item", "purchase_item_id=sword|price=3" },
        { l => l.EventTestSegment(2), "test_segment", "value=02" },
        { l => l.EventInGameAction(1, 2, 0.5f, 3), "ingame_action", "level_id=01|level_retry=02|ingame_duration=0.5|action_index=03" },
        { l => l.PopupClose(BrevantPopupName.SHOP), "popup_close_shop", "" },
        { l => l.TabToPlay(null), "tab_to_play", "" },
        { l => l.EventCampaignDetails(new AttributionData { TrackerName = "t", Network = "n", Creative = "c" }), "campaign_details",
            "medium=t|source=n|campaign=|group_id=|creative_name=c" },
        { l => l.EventAppOpen(null), "app_open", "medium=|source=|campaign=|group_id=|creative_name=" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Events_carry_their_name_and_parameters(Action<FirebaseTrackingBase> log, string name, string parameters)
    {
        var (f, layer) = Ready();
        using var _ = f;

        log(layer);

        // No frame is stepped first: once tracking is ready an event is recorded during the call.
        var logged = Assert.Single(f.Recorder.Events);
        Assert.Equal(name, logged.Name);
        Assert.Equal(parameters, string.Join("|", logged.Parameters.Select(p => $"{p.Name}={p.ValueText}")));
    }

    /// <summary>
    /// Single throws when a parameter is missing or sent twice, so a malformed event fails here
    /// instead of comparing as empty.
    /// </summary>
    private static (string, string) LevelAndRetry(AnalyticsRecord e) =>
        (e.Parameters.Single(p => p.Name == "level_id").TextValue, e.Parameters.Single(p => p.Name == "level_retry").TextValue);
}
