using System.Diagnostics.CodeAnalysis;
using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// How the local ad mediation SDK and app-open bridge behave, read from "ads.json" in the data folder.
/// Without the file every ad loads after a short wait and shows; a value of the wrong kind or out of
/// range in the file gives that value's default, with a warning.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "The fields are the keys of ads.json: the engine's JSON reads public fields.")]
public sealed class AdSdkSettings
{
    public const string FileName = "ads.json";

    /// <summary>Real seconds from the initialise call to the initialised event.</summary>
    public float initializationSeconds = 0.5f;

    /// <summary>Real seconds a load takes before it reports loaded or failed.</summary>
    public float loadLatencySeconds = 1.5f;

    /// <summary>The chance, 0 to 1, that a load finds an ad; the others fail with "NoFill".</summary>
    public float fillRate = 1f;

    /// <summary>The chance, 0 to 1, that a loaded full-screen ad fails to display ("InternalError").</summary>
    public float displayFailureRate;

    /// <summary>Real seconds before an interstitial offers its close control.</summary>
    public float interstitialCloseDelaySeconds = 5f;

    /// <summary>Real seconds a rewarded video runs before it grants its reward.</summary>
    public float rewardedDurationSeconds = 15f;

    /// <summary>Real seconds before an app-open ad offers its close control.</summary>
    public float appOpenCloseDelaySeconds = 3f;

    /// <summary>The game object, by its class name, that the app-open bridge reports to.</summary>
    public string appOpenReceiver = "AdsManager";

    /// <summary>Full-screen ads close themselves once they may be closed, for runs nobody watches.</summary>
    public bool autoClose;

    /// <summary>Seeds the fill and failure draws; 0 draws differently each run.</summary>
    public int randomSeed;

    /// <summary>The longest wait any setting may ask for; longer ones are mistakes that would stall the ads.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>
    /// The settings in <paramref name="dataFolder"/>: defaults when the file is absent, unreadable (with a
    /// warning), and for each value of the wrong kind or out of range (with a warning naming it).
    /// </summary>
    public static AdSdkSettings Load(string dataFolder)
    {
        var file = SettingsFile.Read(dataFolder, FileName, "Ad SDK");
        var d = new AdSdkSettings();
        return new AdSdkSettings
        {
            initializationSeconds = file.Number(nameof(initializationSeconds), d.initializationSeconds, 0f, MaxSeconds),
            loadLatencySeconds = file.Number(nameof(loadLatencySeconds), d.loadLatencySeconds, 0f, MaxSeconds),
            fillRate = file.Number(nameof(fillRate), d.fillRate, 0f, 1f),
            displayFailureRate = file.Number(nameof(displayFailureRate), d.displayFailureRate, 0f, 1f),
            interstitialCloseDelaySeconds = file.Number(nameof(interstitialCloseDelaySeconds), d.interstitialCloseDelaySeconds, 0f, MaxSeconds),
            rewardedDurationSeconds = file.Number(nameof(rewardedDurationSeconds), d.rewardedDurationSeconds, 0f, MaxSeconds),
            appOpenCloseDelaySeconds = file.Number(nameof(appOpenCloseDelaySeconds), d.appOpenCloseDelaySeconds, 0f, MaxSeconds),
            appOpenReceiver = file.Text(nameof(appOpenReceiver), d.appOpenReceiver),
            autoClose = file.Flag(nameof(autoClose), d.autoClose),
            randomSeed = file.WholeNumber(nameof(randomSeed), d.randomSeed),
        };
    }

    /// <summary>A draw source that follows <see cref="randomSeed"/>.</summary>
    public Random NewRandom() => randomSeed == 0 ? new Random() : new Random(randomSeed);

    /// <summary>These settings (made in code) with every value brought into its allowed range.</summary>
    public AdSdkSettings Checked()
    {
        initializationSeconds = AtLeastZero(initializationSeconds, nameof(initializationSeconds));
        loadLatencySeconds = AtLeastZero(loadLatencySeconds, nameof(loadLatencySeconds));
        interstitialCloseDelaySeconds = AtLeastZero(interstitialCloseDelaySeconds, nameof(interstitialCloseDelaySeconds));
        rewardedDurationSeconds = AtLeastZero(rewardedDurationSeconds, nameof(rewardedDurationSeconds));
        appOpenCloseDelaySeconds = AtLeastZero(appOpenCloseDelaySeconds, nameof(appOpenCloseDelaySeconds));
        fillRate = Chance(fillRate, nameof(fillRate));
        displayFailureRate = Chance(displayFailureRate, nameof(displayFailureRate));
        appOpenReceiver ??= "";
        return this;
    }

    private static float AtLeastZero(float value, string name) => Within(value, 0f, MaxSeconds, name);

    private static float Chance(float value, string name) => Within(value, 0f, 1f, name);

    private static float Within(float value, float min, float max, string name)
    {
        if (value >= min && value <= max) return value;
        var replacement = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Log.Warning($"Ad SDK: '{name}' in {FileName} is {value}; using {replacement}.");
        return replacement;
    }
}
