/*
 * Turns a tween's linear progress into eased progress by pure arithmetic with no stored state:
 * Evaluate limits its input, then picks one formula by ease.
 */
namespace SquadRescue.Engine;

/// <summary>The standard easing formulas. Every curve starts at 0 and ends at 1; OutBack overshoots in between.</summary>
public static class EaseCurves
{
    /// <summary>
    /// Sets how far OutBack passes its end: the curve peaks at about 1.1 near t = 0.58, then
    /// settles back to 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress for linear progress <paramref name="t"/>, which is clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The circular curves need this: t = 1.2 would give InCirc the square root of -0.44, which
        // is NaN.
        t = Math.Clamp(t, 0f, 1f);
        // Exponential curves special-case their ends because the bare formula misses them: InExpo
        // at 0 would give 2^-10, about 0.001. InOut halves meet at 0.5.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - Pow4(1f - t),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow4(t) : 1f - 8f * Pow4(1f - t),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f) / 2f,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow3(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Keeps the sign, so OutBack at t = 0 gives 1 - 2.70158 + 1.70158 = 0.
    /// </summary>
    private static float Pow3(float x) => x * x * x;

    private static float Pow4(float x) => x * x * x * x;
}
