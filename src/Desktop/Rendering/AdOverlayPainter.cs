/*
 * Paints the current banner and full-screen ad from the state held in AdOverlays, placing each
 * part by AdLayout. Draw picks what is open; DrawFullScreen then adds the reward bar for a
 * rewarded ad and either the close control or a countdown in the same spot. AdPresses builds its
 * own AdLayout to test presses, so both must be given the same window size or the visible controls
 * and the pressable ones drift apart. The only state kept between frames is the measured length of
 * the last rewarded ad and a reused text buffer.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SquadRescue.Engine;
using SquadRescue.Sdk.Ads;
using Color = Raylib_cs.Color;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Draws the advertisement on screen above everything else and takes the presses meant for it. A
/// full-screen ad darkens the game behind a card; an interstitial or app-open ad counts down to its close
/// control, a rewarded video shows its reward bar and countdown and offers its close control from the
/// start (an early close forfeits the reward). A banner sits at the bottom centre on a black strip.
/// <see cref="Input.AdPresses"/> takes the presses on them.
/// </summary>
public sealed class AdOverlayPainter
{
    /// <summary>
    /// An alpha of 215 out of 255 lets about 16% of the game show through.
    /// </summary>
    private static readonly Color Backdrop = new(0, 0, 0, 215);
    private static readonly Color CardTop = new(255, 170, 60, 255);
    private static readonly Color CardBottom = new(230, 70, 120, 255);
    private static readonly Color Ink = new(255, 255, 255, 255);
    private readonly TextPainter text;
    private readonly AdTexts texts;
    /// <summary>
    /// Reused by each reward caption so that the countdown needs no new string per frame. The span
    /// returned by RewardIn may point into it, so it must be drawn before the next call overwrites
    /// it.
    /// </summary>
    private readonly char[] line = new char[64];
    /// <summary>
    /// The rewarded ad whose length timedSeconds holds, compared by reference so that a new overlay
    /// is measured afresh.
    /// </summary>
    private AdOverlay? timed;
    private float timedSeconds = 1f;

    public AdOverlayPainter(TextPainter text, AdTexts texts)
    {
        this.text = text;
        this.texts = texts;
    }

    public void Draw(int width, int height)
    {
        // The banner goes first so that a full-screen ad, which also takes its presses, covers it.
        AdOverlay? banner = AdOverlays.Banner;
        if (banner is not null && !banner.IsClosed) DrawBanner(new AdLayout(width, height, banner.Position));
        AdOverlay? ad = AdOverlays.ActiveOverlay;
        if (ad is not null && !ad.IsClosed) DrawFullScreen(ad, new AdLayout(width, height));
    }

    private void DrawFullScreen(AdOverlay ad, AdLayout layout)
    {
        // The backdrop is sized by Raylib while the card follows the size given to Draw, so the
        // two must describe the same window.
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Backdrop);
        Rectangle card = layout.Card;
        Raylib.DrawRectangleGradientV((int)card.X, (int)card.Y, (int)card.Width, (int)card.Height, CardTop, CardBottom);
        float u = layout.Unit;
        text.Draw(texts.Label, new Vector2(card.X + 16f * u, card.Y + 16f * u), 22f * u, Ink);
        text.DrawOutlined(AdTexts.Headline, new Vector2(card.X + card.Width / 2f, card.Y + card.Height * 0.42f), 44f * u, Ink);
        text.DrawOutlined(AdTexts.Tagline, new Vector2(card.X + card.Width / 2f, card.Y + card.Height * 0.42f + 60f * u), 26f * u, Ink);

        if (ad.Kind == AdFormat.Rewarded) DrawReward(ad, layout);
        // A skippable ad shows the cross before CloseEnabled is set; AdPresses then calls Skip
        // instead of Close.
        if (ad.CloseEnabled || ad.CanSkip) DrawClose(layout.Close, u);
        else DrawCountdown(layout.Close, ad.SecondsLeft, u);
    }

    private void DrawReward(AdOverlay ad, AdLayout layout)
    {
        Rectangle bar = layout.Bar;
        float u = layout.Unit;
        float left = ad.SecondsLeft;
        // The video's length is what was left when it first showed.
        if (!ReferenceEquals(ad, timed))
        {
            timed = ad;
            // The floor keeps the division below from being by zero when the ad is first seen with
            // no time left.
            timedSeconds = MathF.Max(left, 0.001f);
        }
        // A video first seen with 30 seconds left fills the bar to 1 - 12/30 = 0.6 when 12 remain.
        // Once closing is enabled the bar is full whatever time is left.
        float shown = ad.CloseEnabled ? 1f : 1f - left / timedSeconds;
        Raylib.DrawRectangleRec(new Rectangle(bar.X - 2f, bar.Y - 2f, bar.Width + 4f, bar.Height + 4f), new Color(20, 20, 24, 255));
        Raylib.DrawRectangleRec(bar, new Color(70, 70, 76, 255));
        Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width * Math.Clamp(shown, 0f, 1f), bar.Height), new Color(255, 230, 90, 255));
        // If the filled-in caption does not fit the buffer, RewardIn returns the template with its
        // placeholder still in it.
        ReadOnlySpan<char> caption = ad.RewardEarned || ad.CloseEnabled ? texts.RewardEarned : texts.RewardIn(left, line);
        text.DrawOutlined(caption, new Vector2(bar.X + bar.Width / 2f, bar.Y - 26f * u), 26f * u, Ink);
    }

    private static void DrawClose(Rectangle r, float u)
    {
        Vector2 c = new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Raylib.DrawCircleV(c, r.Width / 2f, new Color(0, 0, 0, 170));
        // Each arm ends about 0.31 of the width from the centre, inside the disc's radius of 0.5.
        // AdPresses tests the whole square, so its corners outside the disc count too.
        float arm = r.Width * 0.22f, thick = MathF.Max(2f, 4f * u);
        Raylib.DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thick, Ink);
        Raylib.DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thick, Ink);
    }

    private void DrawCountdown(Rectangle r, float secondsLeft, float u)
    {
        Vector2 c = new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Raylib.DrawCircleV(c, r.Width / 2f, new Color(0, 0, 0, 140));
        Span<char> digits = stackalloc char[8];
        // Rounding up shows 5 for 4.2 seconds and keeps 0 from appearing while any time is left.
        int seconds = (int)MathF.Ceiling(secondsLeft);
        seconds.TryFormat(digits, out int n, provider: CultureInfo.InvariantCulture);
        text.DrawCentered(digits[..n], c, 28f * u, Ink);
    }

    private void DrawBanner(AdLayout layout)
    {
        Rectangle strip = layout.Strip, banner = layout.Banner;
        Raylib.DrawRectangleRec(strip, Color.Black);
        Raylib.DrawRectangleGradientH((int)banner.X, (int)banner.Y, (int)banner.Width, (int)banner.Height,
            new Color(40, 120, 220, 255), new Color(60, 200, 160, 255));
        // The text scales with the banner: a 540 pixel wide window gives a height of 50 and text
        // of 20.
        text.DrawCentered(texts.Label, new Vector2(banner.X + banner.Width / 2f, banner.Y + banner.Height / 2f),
            banner.Height * 0.4f, Ink);
    }
}
