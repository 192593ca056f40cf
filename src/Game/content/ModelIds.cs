namespace SquadRescue.Game.Content;

/// <summary>
/// The model, effect and sprite ids the match scenes use. The renderer builds one mesh per id; sizes
/// are in world units at scale 1, "facing +z" means the front looks along +z, origins are as stated.
/// An effect object carries a particle system and, beside it, a mesh renderer whose model id is the
/// effect's id ("fx."); images name their sprite ("ui.").
/// </summary>
public static class ModelIds
{
    /// <summary>Survivor figure (squad member or waiting survivor; the material tells them apart), 1.7 tall, feet at the origin, facing +z.</summary>
    public const string Soldier = "unit.soldier";

    /// <summary>Enemy figure, hunched with arms forward, 1.8 tall, feet at the origin, facing +z.</summary>
    public const string Enemy = "unit.enemy";

    /// <summary>Boss figure, broad-shouldered and horned, 1.8 tall at scale 1 (maps scale bosses up), feet at the origin, facing +z.</summary>
    public const string Boss = "unit.boss";

    /// <summary>Pistol held at the origin, barrel 0.3 long along +z.</summary>
    public const string Pistol = "weapon.pistol";

    /// <summary>Rapid-fire gun with a cluster of barrels, 0.8 long along +z from the origin.</summary>
    public const string Gatling = "weapon.gatling";

    /// <summary>Flame-thrower: a tank behind the origin and a nozzle 0.6 long along +z.</summary>
    public const string Flame = "weapon.flame";

    /// <summary>Rocket tube on the shoulder, 1.0 long along +z, centred 0.3 behind the origin.</summary>
    public const string Rocket = "weapon.rocket";

    /// <summary>Bullet: a bright slug 0.3 long along +x (a bullet flies along its right axis), centred at the origin.</summary>
    public const string Bullet = "fx.bullet";

    /// <summary>Rocket in flight: 0.5 long along +x with a small flame at its tail, centred at the origin.</summary>
    public const string RocketShell = "fx.rocket";

    /// <summary>Muzzle flash: a star burst 0.3 across, flaring along +z from the origin; short.</summary>
    public const string Muzzle = "fx.muzzle";

    /// <summary>Flame jet: a cone from the origin along +z, 4 long and 1 wide at its end.</summary>
    public const string FlameJet = "fx.flame";

    /// <summary>Bullet impact: a spark burst 0.4 across at the origin.</summary>
    public const string Impact = "fx.impact";

    /// <summary>A squad member hit: a red splash 0.5 across at the origin.</summary>
    public const string Hit = "fx.hit";

    /// <summary>Enemy death: a dark smoke puff 1.5 across on the ground at the origin.</summary>
    public const string Death = "fx.death";

    /// <summary>Burning: flames 0.6 wide rising 1.6 from the origin (a unit's feet).</summary>
    public const string Burn = "fx.burn";

    /// <summary>Rescue: green rings and sparks rising 2 from a ground circle of radius 1.5 at the origin.</summary>
    public const string Rescue = "fx.rescue";

    /// <summary>Bank explosion: a pink blast and coins, 5 across, centred 1.5 above the origin.</summary>
    public const string Explosion = "fx.explosion";

    /// <summary>Leader's death: a pale ghost rising 1.5 from the origin.</summary>
    public const string PlayerDeath = "fx.playerdeath";

    /// <summary>Pig-shaped bank, body 4.8 across (snout toward +z) and 3.2 tall, feet at the origin; blend shape 0 at 100 shows it cracked open.</summary>
    public const string Bank = "prop.bank";

    /// <summary>Wooden crate, a unit cube centred at the origin (scaled to the obstacle's size).</summary>
    public const string Crate = "prop.crate";

    /// <summary>Concrete wall block, a unit cube centred at the origin (scaled to the obstacle's size).</summary>
    public const string Wall = "prop.wall";

    /// <summary>Round pillar, a cylinder 1 across and 1 tall centred at the origin (scaled to the obstacle's size).</summary>
    public const string Pillar = "prop.pillar";

    /// <summary>Tree: a trunk and a round crown, 3.2 tall, feet at the origin; its solid trunk is 0.8 across.</summary>
    public const string Tree = "prop.tree";

    /// <summary>Boulder, 1.4 across and 1 tall, resting on the origin.</summary>
    public const string Rock = "prop.rock";

    /// <summary>Parked car, 1.9 wide, 1.4 tall and 3.8 long along z, wheels on the ground at the origin; the body takes the material colour.</summary>
    public const string Car = "prop.car";

    /// <summary>Oil barrel, 0.8 across and 1.1 tall, standing on the origin.</summary>
    public const string Barrel = "prop.barrel";

    /// <summary>Street lamp: a post 3.4 tall with a glowing head, standing on the origin.</summary>
    public const string Lamp = "prop.lamp";

    /// <summary>Stone planter with shrubs, 2.4 long along x, 1.2 deep and 0.9 tall, standing on the origin.</summary>
    public const string Planter = "prop.planter";

    /// <summary>Palm tree: a leaning trunk 3.6 tall and a crown of fronds, feet at the origin.</summary>
    public const string Palm = "prop.palm";

    /// <summary>Low shrub about 1.2 across and 0.6 tall, on the origin (walked through).</summary>
    public const string Bush = "decor.bush";

    /// <summary>Tuft of grass blades 0.6 across, on the origin.</summary>
    public const string Grass = "decor.grass";

    /// <summary>Flower bed 1 across: small bright blossoms on the ground at the origin.</summary>
    public const string Flowers = "decor.flowers";

    /// <summary>Painted stripe on the ground, 0.3 wide and 3 long along z, centred at the origin; takes the material colour.</summary>
    public const string Stripe = "decor.stripe";

    /// <summary>Round patch of ground (dirt, sand, paving) 4 across, centred at the origin; takes the material colour.</summary>
    public const string Patch = "decor.patch";

    /// <summary>Square paving slab 2 x 2 on the ground, centred at the origin; takes the material colour.</summary>
    public const string Tile = "decor.tile";

    /// <summary>Shallow puddle 2 across on the ground at the origin.</summary>
    public const string Puddle = "decor.puddle";

    /// <summary>Scattered gold coins, 1 across, on the ground at the origin.</summary>
    public const string Coins = "decor.coins";

    /// <summary>Boundary pieces, each 2 long along x, 1 thick and 2 tall, standing on the origin (scaled along x to fit a side); they take the material colour.</summary>
    public const string BoundaryWall = "boundary.wall";

    public const string BoundaryFence = "boundary.fence";
    public const string BoundaryHedge = "boundary.hedge";
    public const string BoundaryBarrier = "boundary.barrier";

    /// <summary>Rescue point marker: a flat ring of radius 1.5 lying on the ground at the origin.</summary>
    public const string RescueRing = "prop.rescuering";

    /// <summary>Ground: a flat 1 x 1 square in the x-z plane at height 0, centred at the origin (scaled to the map).</summary>
    public const string Ground = "ground";

    /// <summary>Sprite of the stick's ring: a translucent circle filling its rectangle.</summary>
    public const string StickRing = "ui.stick.ring";

    /// <summary>Sprite of the stick's knob: a solid circle filling its rectangle.</summary>
    public const string StickKnob = "ui.stick.knob";

    /// <summary>Sprite of a button: a rounded rectangle filling its rectangle.</summary>
    public const string ButtonSprite = "ui.button";

    /// <summary>Sprite of a panel background: a rounded rectangle filling its rectangle.</summary>
    public const string PanelSprite = "ui.panel";

    /// <summary>Sprite of a health bar: a plain rectangle (background and fill).</summary>
    public const string BarSprite = "ui.bar";

    /// <summary>Sprite of a direction arrow: a triangle from its rectangle's left side to a point at the middle of its right side.</summary>
    public const string ArrowSprite = "ui.arrow";
}
