using SquadRescue.Game.Core;

namespace SquadRescue.Game.Ads;

public class AdsManager : SingletonMonoDontDestroy<AdsManager>
{
    public bool ShowInterstitialAds(string location, string buttonName) => false;
}
