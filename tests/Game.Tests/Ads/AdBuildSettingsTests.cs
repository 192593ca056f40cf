/*
 * Checks AdBuildSettings for the form of its values and for keeping them out of the records. The
 * first two tests use the settings alone: untouched ones report nothing malformed, and one wrong
 * value is reported by its field name. The last drives an interstitial, a banner and an app-open
 * request through AdsFixture, then searches the logs and the recorded analytics events.
 */
using SquadRescue.Game.Ads;

namespace SquadRescue.Game.Tests.Ads;

public sealed class AdBuildSettingsTests
{
    [Fact]
    public void The_placeholders_have_the_form_of_real_values()
    {
        var settings = new AdBuildSettings();
        Assert.Empty(settings.MalformedSettings());
        Assert.Equal(86, settings.MediationSdkKey.Length);
    }

    [Theory]
    [InlineData(nameof(AdBuildSettings.MediationSdkKey), "short_key")]
    [InlineData(nameof(AdBuildSettings.InterstitialAdUnitId), "00000000000000A1")]
    [InlineData(nameof(AdBuildSettings.BannerAdUnitId), "00000000000000c")]
    [InlineData(nameof(AdBuildSettings.AppOpenBridgeClass), "NoPackage")]
    public void A_setting_of_the_wrong_form_is_named_without_its_value(string name, string value)
    {
        var settings = new AdBuildSettings();
        // Reflection lets one test body serve the four rows. GetField looks for a public field, so
        // a setting turned into a property would fail here with a null reference.
        typeof(AdBuildSettings).GetField(name)!.SetValue(settings, value);

        Assert.Equal(new[] { name }, settings.MalformedSettings());
        Assert.DoesNotContain(value, settings.ToString());
    }

    [Fact]
    public void A_whole_run_of_ads_never_logs_the_key_or_the_ad_unit_ids()
    {
        var settings = new AdBuildSettings();
        using var f = new AdsFixture(Engine.RuntimePlatform.Android).Start();
        f.Facade.ShowInterstitialAds("WinGame", "");
        f.WatchToTheEnd();
        f.Facade.LoadBannerAds();
        f.Facade.ShowAppOpenAds();
        f.Run(2);

        var secrets = new[]
        {
            settings.MediationSdkKey, settings.InterstitialAdUnitId, settings.RewardedAdUnitId, settings.BannerAdUnitId,
            settings.AppOpenBridgeClass,
        };
        Assert.DoesNotContain(f.Logs.Entries, e => secrets.Any(s => e.Message.Contains(s)));
        Assert.DoesNotContain(f.Recorder.Events, e => e.Parameters.Any(p => secrets.Contains(p.TextValue)));
    }
}
