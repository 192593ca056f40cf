using System.Diagnostics.CodeAnalysis;
using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// How the local ad mediation SDK and app-open bridge behave, read from "ads.json" in the data folder.
/// Without the file every ad loads after a short wait and shows; out-of-range values are replaced by
/// the nearest allowed one, with a warning.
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

    /// <summary>The settings in <paramref name="dataFolder"/>; defaults when the file is absent or unreadable (with a warning).</summary>
    public static AdSdkSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        AdSdkSettings? read = null;
        try
        {
            if (File.Exists(path)) read = Json.Deserialize<AdSdkSettings>(File.ReadAllText(path));
        }
        catch (Exception e)
        {
            Log.Warning($"Ad SDK: cannot read '{path}' ({e.Message}); using the default settings.");
        }
        return (read ?? new AdSdkSettings()).Checked();
    }

    /// <summary>A draw source that follows <see cref="randomSeed"/>.</summary>
    public Random NewRandom() => randomSeed == 0 ? new Random() : new Random(randomSeed);

    /// <summary>These settings with every value brought into its allowed range.</summary>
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

    private static float AtLeastZero(float value, string name) => Within(value, 0f, float.MaxValue, name);

    private static float Chance(float value, string name) => Within(value, 0f, 1f, name);

    private static float Within(float value, float min, float max, string name)
    {
        if (value >= min && value <= max) return value;
        var replacement = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Log.Warning($"Ad SDK: '{name}' in {FileName} is {value}; using {replacement}.");
        return replacement;
    }
}
