namespace SquadRescue.Game.Ads;

/// <summary>The kinds of full-screen ad the facade shows. Member names travel as text in analytics parameters.</summary>
public enum AdsType
{
    Rewarded = 0,
    Intersititial = 1,
}
