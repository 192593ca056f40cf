/*
 * Puts a LocalizeHelper beside a Text label and checks what the label shows. MakeLabel builds the
 * pair, and the first host.Step makes the helper settle its key, look up the text in the current
 * culture, apply caseSelect and write the result. Later refreshes come from enabling the helper
 * again or calling OnLocalize; a culture switch alone leaves the label as it was.
 */
using System.Globalization;
using Ombrel.Localization;
using SquadRescue.Engine;
using SquadRescue.Game.Texts;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Texts;

public sealed class LocalizeHelperTests
{
    private static (Text Label, LocalizeHelper Helper) MakeLabel(string designText, string key = "", string category = "localize",
        TextCaseComponent caseSelect = TextCaseComponent.None)
    {
        var owner = new SceneObject("Label");
        var label = owner.AddComponent<Text>();
        label.Value = designText;
        // The fields can be set after the helper is added, because it leaves the label alone until
        // the first step.
        var helper = owner.AddComponent<LocalizeHelper>();
        helper.Key = key;
        helper.Category = category;
        helper.caseSelect = caseSelect;
        return (label, helper);
    }

    [Fact]
    public void A_label_takes_its_key_from_its_design_text_and_keeps_it_after_translation()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (label, helper) = MakeLabel("battle");
        Assert.Equal("battle", label.Value);

        host.Step(1);
        Assert.Equal("Battle", label.Value);
        // The key was empty, so the helper stored the design text in it. Later translations depend
        // on that: by now the label reads "Battle", which is not the key.
        Assert.Equal("battle", helper.Key);

        Localization.Current.localCultureInfo = CultureInfo.GetCultureInfo("fr");
        Assert.Equal("Battle", label.Value);
        helper.Enabled = false;
        helper.Enabled = true;
        Assert.Equal("Combat", label.Value);
        // Translating a label that already reads "Combat" must still start from the stored key,
        // not from the shown text.
        helper.OnLocalize();
        Assert.Equal("Combat", label.Value);
        Assert.Equal("battle", helper.Key);
    }

    [Fact]
    public void A_key_set_in_the_scene_wins_over_the_design_text()
    {
        using var host = new EngineHost(TestEngine.Options());
        // The design text, the key and the translation "Loading..." all differ, so the result
        // shows which one was used.
        var (label, _) = MakeLabel("Loading", key: "loading");

        host.Step(1);

        Assert.Equal("Loading...", label.Value);
    }

    [Theory]
    [InlineData("localize", "nope", "#localize_nope")]
    [InlineData("menu", "title", "#menu_title")]
    public void A_missing_text_shows_the_category_and_key_and_is_logged(string category, string key, string shown)
    {
        using var host = new EngineHost(TestEngine.Options());
        var (label, _) = MakeLabel("", key: key, category: category);

        host.Step(1);

        Assert.Equal(shown, label.Value);
        // Assert.Single also proves that the miss is logged once for the step.
        Assert.StartsWith($"Key is not exist: {category}-{key} ", Assert.Single(host.Logs.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_label_with_neither_key_nor_design_text_and_a_helper_without_label_do_nothing()
    {
        using var host = new EngineHost(TestEngine.Options());
        var (label, helper) = MakeLabel("");
        var bare = new SceneObject("Bare").AddComponent<LocalizeHelper>();
        // The key is a real one, so the absent label is the only thing that can stop this helper.
        bare.Key = "play";

        host.Step(1);

        Assert.Equal("", label.Value);
        Assert.Equal("", helper.Key);
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// CamelCase raises the first letter of each word and keeps spaces and punctuation: "No,
    /// thanks" becomes "No, Thanks". The Vietnamese and Russian rows cover accented and Cyrillic
    /// letters, and the Japanese row a script without case, which stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("en", "no_thanks", TextCaseComponent.None, "No, thanks")]
    [InlineData("en", "no_thanks", TextCaseComponent.UpperCase, "NO, THANKS")]
    [InlineData("en", "no_thanks", TextCaseComponent.LowerCase, "no, thanks")]
    [InlineData("en", "no_thanks", TextCaseComponent.CamelCase, "No, Thanks")]
    [InlineData("vi", "no_ads", TextCaseComponent.UpperCase, "KHÔNG QUẢNG CÁO")]
    [InlineData("vi", "no_ads", TextCaseComponent.CamelCase, "Không Quảng Cáo")]
    [InlineData("ru", "retry_button", TextCaseComponent.UpperCase, "ПОВТОРИТЬ")]
    [InlineData("ja", "play", TextCaseComponent.UpperCase, "プレイ")]
    public void The_chosen_case_is_applied_to_the_shown_text(string culture, string key, TextCaseComponent caseSelect, string shown)
    {
        using var host = new EngineHost(TestEngine.Options());
        // Must come before the step, since a later switch would not refresh the label.
        Localization.Current.localCultureInfo = CultureInfo.GetCultureInfo(culture);
        var (label, _) = MakeLabel("", key: key, caseSelect: caseSelect);

        host.Step(1);

        Assert.Equal(shown, label.Value);
    }
}
