using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// An advertisement on screen, as the desktop draws it. A full-screen ad (interstitial, rewarded video,
/// app-open ad) covers the game: its close control appears when <see cref="CloseEnabled"/> turns true,
/// <see cref="SecondsLeft"/> counts down to that moment, and a rewarded video may be skipped before it
/// (no reward). A banner sits at <see cref="Position"/> on <see cref="BackgroundColor"/> until the game
/// hides it; it has no close control.
/// </summary>
public sealed class AdOverlay
{
    private readonly Action<AdOverlay>? closed;
    private readonly Action<AdOverlay>? clicked;
    private double closableAt;

    internal AdOverlay(AdFormat kind, string adUnitId, float secondsToClose, Action<AdOverlay>? closed, Action<AdOverlay>? clicked)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        closableAt = Time.RealtimeSinceStartup + (double)secondsToClose;
        this.closed = closed;
        this.clicked = clicked;
    }

    public AdFormat Kind { get; }

    public string AdUnitId { get; }

    /// <summary>Real seconds until the close control appears (for a rewarded video: until the reward); 0 once it has.</summary>
    public float SecondsLeft => CloseEnabled || IsClosed ? 0f : (float)Math.Max(0, closableAt - Time.RealtimeSinceStartup);

    /// <summary>The close control is shown and <see cref="Close"/> works.</summary>
    public bool CloseEnabled { get; private set; }

    /// <summary>A rewarded video has run to its end and granted the reward.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>A rewarded video offers its early close (<see cref="Skip"/>) while it is on screen.</summary>
    public bool CanSkip => Kind == AdFormat.Rewarded && !IsClosed;

    public bool IsClosed { get; private set; }

    /// <summary>Banners only: where the banner sits.</summary>
    public BannerPosition Position { get; internal set; }

    /// <summary>Banners only: the colour behind the banner.</summary>
    public Color BackgroundColor { get; internal set; } = Color.Black;

    /// <summary>The player presses the close control; ignored until <see cref="CloseEnabled"/>.</summary>
    public void Close()
    {
        if (CloseEnabled) Finish();
    }

    /// <summary>The player closes a rewarded video early: no reward unless it was already earned. Other kinds ignore it.</summary>
    public void Skip()
    {
        if (CanSkip) Finish();
    }

    /// <summary>The player clicks the advertisement.</summary>
    public void Click()
    {
        if (!IsClosed) clicked?.Invoke(this);
    }

    internal void EnableClose(bool rewardEarned)
    {
        if (IsClosed) return;
        RewardEarned = rewardEarned;
        CloseEnabled = true;
        closableAt = Time.RealtimeSinceStartup;
    }

    internal void Finish()
    {
        if (IsClosed || Kind == AdFormat.Banner) return;
        IsClosed = true;
        AdOverlays.Remove(this);
        closed?.Invoke(this);
    }
}
