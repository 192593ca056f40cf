using SquadRescue.Engine;
using SquadRescue.Game.Ads;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Progression;

/// <summary>
/// Keeps the banner up while the player looks at the start screen or a results panel and takes it
/// down for play, asking the ad facade only when that changes (the facade shows none when ads are removed).
/// </summary>
public sealed class BannerPlacement : Behaviour
{
    public GameControl? control;
    private bool? shown;
    private AdsManager? ads;

    // The facade is looked up once for the scene; without one (a bare test scene) there is nothing to do.
    protected override void OnStart()
    {
        ads = AdsManager.Instance;
        if (!Alive(ads)) Enabled = false;
    }

    /// <summary>Whether the banner belongs on the screen now.</summary>
    public bool Wanted => Alive(control) && (control.state == GameState.Init
        || (Alive(control.winUI) && control.winUI.ActiveInHierarchy)
        || (Alive(control.loseUI) && control.loseUI.ActiveInHierarchy));

    protected override void OnFrame()
    {
        var wanted = Wanted;
        if (shown == wanted) return;
        if (!Alive(ads)) return;
        shown = wanted;
        if (wanted) ads.LoadBannerAds();
        else ads.DestroyBannerAds();
    }
}
