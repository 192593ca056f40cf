using System.Globalization;
using Ombrel.Localization;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The words on the advertisement overlays: the label, the reward countdown and the reward notice in the
/// player's language (looked up once per language, not per frame), and the stand-in advertiser's own copy.
/// </summary>
public sealed class AdTexts
{
    private const string Category = "localize";
    private CultureInfo? culture;
    private string label = "";
    private string rewardEarned = "";
    private string rewardTemplate = "";

    public const string Headline = "SQUAD RESCUE 2";
    public const string Tagline = "Play now, it's free!";

    public string Label => Refresh().label;
    public string RewardEarned => Refresh().rewardEarned;

    /// <summary>"Reward in {0}s" with the whole seconds left, written into <paramref name="buffer"/>.</summary>
    public ReadOnlySpan<char> RewardIn(float secondsLeft, Span<char> buffer)
    {
        string template = Refresh().rewardTemplate;
        int at = template.IndexOf("{0}", StringComparison.Ordinal);
        int seconds = (int)MathF.Ceiling(secondsLeft);
        if (at < 0) return template;
        int n = 0;
        if (!Append(template.AsSpan(0, at), buffer, ref n)) return template;
        if (!seconds.TryFormat(buffer[n..], out int digits, provider: CultureInfo.InvariantCulture)) return template;
        n += digits;
        return Append(template.AsSpan(at + 3), buffer, ref n) ? buffer[..n] : template;
    }

    private static bool Append(ReadOnlySpan<char> part, Span<char> buffer, ref int n)
    {
        if (!part.TryCopyTo(buffer[n..])) return false;
        n += part.Length;
        return true;
    }

    private AdTexts Refresh()
    {
        Localization service = Localization.Current;
        if (ReferenceEquals(service.localCultureInfo, culture)) return this;
        culture = service.localCultureInfo;
        label = Or(service.Get(Category, "ad_label"), "Advertisement");
        rewardEarned = Or(service.Get(Category, "ad_reward_earned"), "Reward earned");
        rewardTemplate = Or(service.Get(Category, "ad_reward_in"), "Reward in {0}s");
        return this;
    }

    private static string Or(string text, string fallback) => string.IsNullOrEmpty(text) ? fallback : text;
}
