using SquadRescue.Engine;

namespace SquadRescue.Game.Content;

/// <summary>The physics layers of a match and the masks built from them.</summary>
public static class MatchLayers
{
    public const string EnemyName = "Enemy";
    public const string SquadName = "Squad";
    public const string BankName = "Bank";

    /// <summary>Enemies sit on a layer of their own: the squad's target searches look only there.</summary>
    public const int EnemyLayer = 8;

    /// <summary>Squad members sit on a layer of their own so that aim rays pass through teammates.</summary>
    public const int Squad = 9;

    /// <summary>
    /// The pink bank: solid for every body, but left out of the aim mask. The squad defends it from
    /// every side, and bullets fly through everything but enemies anyway, so it must not hide the
    /// attackers on its far side from the members beside it.
    /// </summary>
    public const int Bank = 10;

    /// <summary>Bullets, flame volumes and rescue points: trigger volumes that no query should meet.</summary>
    public const int IgnoreRaycast = 2;

    public static int Enemy => LayerMask.NameToLayer(EnemyName);

    /// <summary>What an aim ray can strike: enemies and the obstacles that block the view of them.</summary>
    public static int AimMask => LayerMask.GetMask("Default", EnemyName);

    /// <summary>Names the enemies', the squad's and the bank's layers; harmless when they are already named.</summary>
    public static void Ensure()
    {
        if (LayerMask.NameToLayer(EnemyName) != EnemyLayer) LayerMask.SetLayerName(EnemyLayer, EnemyName);
        if (LayerMask.NameToLayer(SquadName) != Squad) LayerMask.SetLayerName(Squad, SquadName);
        if (LayerMask.NameToLayer(BankName) != Bank) LayerMask.SetLayerName(Bank, BankName);
    }
}
