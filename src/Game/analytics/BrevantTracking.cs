namespace SquadRescue.Game.Analytics;

/// <summary>The publisher's tracking bootstrap, the component on the "Managers/BaseTracking" template.</summary>
public class BrevantTracking : BaseTracking
{
    public override void Init()
    {
        base.Init();
    }
}
