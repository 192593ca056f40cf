/*
 * Pins the strings that name analytics events, parameters, buttons, popups and properties.
 * Reflection collects the names from their static holders, so an added name is checked without a
 * test of its own, though the expected counts must then be raised. BrevantEventName mixes
 * read-only fields with constants, which are tested apart, while BaseEventNames and BaseParamNames
 * are read through their properties.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using SquadRescue.Game.Analytics;

namespace SquadRescue.Game.Tests.Analytics;

/// <summary>The names are what the analytics backend receives; a changed letter splits a report in two.</summary>
public class NameTableTests
{
    /// <summary>
    /// Keyed by field name, with the exact text that is sent. The spelling update_resouce is part
    /// of that text and must stay. Names ending in an underscore are prefixes that get a suffix at
    /// the call, as in popup_close_shop.
    /// </summary>
    private static readonly Dictionary<string, string> IrregularEventNames = new()
    {
        ["BUTTON_CLICK"] = "button_click_",
        ["UPDATE_RESOURCE"] = "update_resouce",
        ["SPLASH_LOADING"] = "splash_to_home",
        ["POPUP_SHOW"] = "popup_show_",
        ["POPUP_CLOSE"] = "popup_close_",
        ["IN_GAME_ACTION"] = "ingame_action",
        ["IN_GAME_DIE"] = "ingame_die",
        ["COMPLETE_LV"] = "complete_lv_",
    };

    [Fact]
    public void Publisher_event_names_are_their_field_names_in_lower_case_but_for_the_irregular_eight()
    {
        // IsInitOnly is true for readonly fields and false for constants, so the constants are
        // left out of the count; the next theory covers some of them.
        var fields = typeof(BrevantEventName).GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => f.IsInitOnly).ToList();

        Assert.Equal(49, fields.Count);
        foreach (var field in fields)
        {
            var expected = IrregularEventNames.GetValueOrDefault(field.Name, field.Name.ToLowerInvariant());
            Assert.Equal(expected, (string)field.GetValue(null)!);
        }
    }

    [Theory]
    [InlineData("AdLocSceneLoadData", "scene_load_data")]
    [InlineData("ShowAdsFailed", "show_ads_failed")]
    [InlineData("AdsSkipped", "ads_skipped")]
    [InlineData("NoAds", "no_ads")]
    [InlineData("LEVEL_END", "level_end")]
    public void Publisher_event_constants(string field, string value)
    {
        var constant = typeof(BrevantEventName).GetField(field, BindingFlags.Public | BindingFlags.Static)!;
        // IsLiteral holds only for const, so changing the field to static readonly fails here even
        // if its text stays the same.
        Assert.True(constant.IsLiteral);
        Assert.Equal(value, constant.GetValue(null));
    }

    [Theory]
    [InlineData(typeof(BaseEventNames), 31)]
    [InlineData(typeof(BaseParamNames), 47)]
    public void Predefined_names_are_distinct_lower_case_snake_case(Type holder, int count)
    {
        var names = holder.GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Select(p => (string)p.GetValue(null)!).ToList();

        Assert.Equal(count, names.Count);
        Assert.Equal(count, names.Distinct().Count());
        // Needs a letter first and something between and after underscores: level_up passes,
        // whereas a prefix such as popup_show_ would fail.
        Assert.All(names, n => Assert.Matches(new Regex("^[a-z][a-z0-9]*(_[a-z0-9]+)*$"), n));
    }

    [Theory]
    [InlineData("app_open", nameof(BaseEventNames.AppOpen))]
    [InlineData("campaign_details", nameof(BaseEventNames.CampaignDetails))]
    [InlineData("level_up", nameof(BaseEventNames.LevelUp))]
    public void Predefined_event_names(string expected, string property)
    {
        Assert.Equal(expected, typeof(BaseEventNames).GetProperty(property)!.GetValue(null));
    }

    [Fact]
    public void Every_holder_value_is_lower_case_ascii()
    {
        var holders = new[]
        {
            typeof(BaseEventNames), typeof(BaseParamNames), typeof(BrevantEventName), typeof(BrevantParamNames),
            typeof(BrevantButtonName), typeof(BrevantPopupName), typeof(BasePropertyNames), typeof(AppsflyerConstants),
        };
        // Only public fields are read, so a name exposed as a property is not seen here. The cast
        // also requires those fields to hold strings.
        var values = holders.SelectMany(h => h.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Select(f => (string)f.GetValue(null)!).ToList();

        // Assert.All passes on an empty list, so without this line a search that found no fields
        // would go unnoticed.
        Assert.NotEmpty(values);
        // Looser than the pattern for predefined names: a trailing underscore is allowed, which
        // the prefix names need.
        Assert.All(values, v => Assert.Matches(new Regex("^[a-z0-9_]+$"), v));
    }
}
