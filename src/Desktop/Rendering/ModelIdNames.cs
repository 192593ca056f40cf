/*
 * Holds model ids as compile-time strings; ModelCatalog compares ids ordinally, so a value that
 * differs from a shape's id even in case gets the fallback box and one warning.
 */
namespace SquadRescue.Desktop.Rendering;

/// <summary>The model ids of the match scenes, as the renderer builds them.</summary>
public static class ModelIdNames
{
    public const string Soldier = "unit.soldier";
    public const string Enemy = "unit.enemy";
    public const string Boss = "unit.boss";
    public const string Pistol = "weapon.pistol";
    public const string Gatling = "weapon.gatling";
    public const string Flame = "weapon.flame";
    public const string Rocket = "weapon.rocket";
    public const string Bullet = "fx.bullet";
    /// <summary>
    /// Only the prefix keeps this apart from Rocket, "weapon.rocket": were the two ids equal,
    /// ModelCatalog.Add would let the shape added later replace the earlier one without a warning.
    /// </summary>
    public const string RocketShell = "fx.rocket";
    public const string Muzzle = "fx.muzzle";
    public const string FlameJet = "fx.flame";
    public const string Impact = "fx.impact";
    public const string Hit = "fx.hit";
    public const string Death = "fx.death";
    public const string Burn = "fx.burn";
    public const string Rescue = "fx.rescue";
    public const string Explosion = "fx.explosion";
    public const string PlayerDeath = "fx.playerdeath";
    public const string Bank = "prop.bank";
    public const string Crate = "prop.crate";
    public const string Wall = "prop.wall";
    public const string Pillar = "prop.pillar";
    public const string RescueRing = "prop.rescuering";
    /// <summary>
    /// Has no dotted prefix, unlike the other ids here; the catalogue looks up the whole string and
    /// never splits it, so the prefixes carry no meaning there.
    /// </summary>
    public const string Ground = "ground";
    public const string StickRing = "ui.stick.ring";
    public const string StickKnob = "ui.stick.knob";
    public const string ButtonSprite = "ui.button";
    public const string PanelSprite = "ui.panel";
    public const string BarSprite = "ui.bar";
}
