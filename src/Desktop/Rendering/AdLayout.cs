using System.Numerics;
using Raylib_cs;
using SquadRescue.Sdk.Ads;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Where the parts of an advertisement sit on a window of a given size: the card of a full-screen ad, its
/// close control in the card's top right corner, the reward bar of a video, and the banner's strip. The
/// painter draws from it and the pointer is tested against it, so what is seen is what is pressed.
/// </summary>
public readonly struct AdLayout
{
    /// <summary>The banner's size on a phone-sized window, scaled with the window's width.</summary>
    public static readonly Vector2 BannerSize = new(320f, 50f);

    public AdLayout(int width, int height, BannerPosition bannerPosition = BannerPosition.BottomCenter)
    {
        float unit = MathF.Min(width / 540f, height / 960f);
        float margin = 24f * unit;
        Card = new Rectangle(margin, margin * 3f, width - 2f * margin, height - 6f * margin);
        float close = 56f * unit;
        Close = new Rectangle(Card.X + Card.Width - close - 12f * unit, Card.Y + 12f * unit, close, close);
        Bar = new Rectangle(Card.X + 30f * unit, Card.Y + Card.Height - 90f * unit, Card.Width - 60f * unit, 18f * unit);
        float bannerScale = Math.Clamp(width / 540f, 0.5f, 2f);
        float bannerHeight = BannerSize.Y * bannerScale;
        float stripY = bannerPosition == BannerPosition.TopCenter ? 0f : height - bannerHeight;
        Strip = new Rectangle(0f, stripY, width, bannerHeight);
        Banner = new Rectangle((width - BannerSize.X * bannerScale) / 2f, stripY, BannerSize.X * bannerScale, bannerHeight);
        Unit = unit;
    }

    /// <summary>Pixels per unit of the 540 × 960 design.</summary>
    public float Unit { get; }
    public Rectangle Card { get; }
    public Rectangle Close { get; }
    public Rectangle Bar { get; }
    /// <summary>The black band the banner sits on, the window's full width.</summary>
    public Rectangle Strip { get; }
    public Rectangle Banner { get; }

    public static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}
