/*
 * Draws a looping show scene in which each position and pose is worked out afresh from one clock.
 * The constructor fetches the shapes from the catalogue once; after that Update moves the clock on
 * and Draw reads it, so the caller advances the time and then draws. Draw places the scenery,
 * squad, enemies, survivors and pig bank, then hands over to Effects and Crowd. Nothing is
 * remembered per figure: loops come from remainders of the time, and small offsets per index keep
 * figures out of step. Armed builds on Unit and Unit on Put, which makes the world matrix.
 */
using System.Numerics;
using Raylib_cs;
using SquadRescue.Desktop.Rendering;

namespace SquadRescue.Desktop.Demo;

/// <summary>
/// A self-contained showcase of the renderer: a squad with each weapon running and firing, waiting
/// survivors with their label, enemies that chase, strike and die each of the three ways, a boss, the pig
/// bank breaking, projectiles, flame and sparks, health bars. It needs nothing of the game and is what
/// the 3D part of the scenes of <see cref="ShowcaseScenes"/>; with a crowd it adds a horde of 500 enemies
/// to measure the renderer under load.
/// </summary>
public sealed class DemoScene
{
    private const int CrowdSize = 500;

    /// <summary>
    /// The order matters: index 0 is the leader and index i stands at ring place i - 1. Draw and
    /// Effects count on the flame gun at 2 and the rocket at 3 when they place the jet and the
    /// flying shell.
    /// </summary>
    private static readonly string[] SquadWeapons =
    {
        ModelIdNames.Gatling, ModelIdNames.Pistol, ModelIdNames.Flame, ModelIdNames.Rocket, ModelIdNames.Pistol,
        ModelIdNames.Gatling,
    };
    /// <summary>Where a soldier holds its weapon, in the soldier's space.</summary>
    private static readonly Matrix4x4 Grip = Matrix4x4.CreateTranslation(0.1f, 1.12f, 0.45f);
    private static readonly Vector4 WeaponColor = new(0.16f, 0.16f, 0.2f, 1f);
    /// <summary>
    /// One colour per entry of SquadWeapons, read with the same index: a seventh weapon without a
    /// seventh shirt would make Draw throw.
    /// </summary>
    private static readonly Vector4[] Shirts =
    {
        new(0.2f, 0.5f, 0.95f, 1f), new(0.95f, 0.3f, 0.3f, 1f), new(0.95f, 0.75f, 0.2f, 1f),
        new(0.3f, 0.8f, 0.4f, 1f), new(0.7f, 0.4f, 0.9f, 1f), new(0.2f, 0.75f, 0.8f, 1f),
    };

    private static readonly Vector4 EnemyColor = new(0.86f, 0.26f, 0.2f, 1f);
    private static readonly Vector4 DeadColor = new(0.25f, 0.25f, 0.25f, 1f);
    private static readonly Vector4 WaitingColor = new(0.72f, 0.72f, 0.72f, 1f);

    private readonly ModelShape[] weapons;
    /// <summary>
    /// Kept apart from the weapons so that Draw can recognise the flame gunner and leave out the
    /// muzzle flash; Effects gives that soldier a jet instead.
    /// </summary>
    private readonly ModelShape flameGun;
    private readonly ModelShape soldier, enemy, boss, bank, bullet, rocket, shadow, ground, crate, wall,
        pillar, zone, muzzle;
    /// <summary>
    /// Zero without the horde, so the loop in Crowd then draws nothing.
    /// </summary>
    private readonly int crowd;
    private float time;

    public DemoScene(ModelCatalog catalog, bool withCrowd = false)
    {
        crowd = withCrowd ? CrowdSize : 0;
        weapons = SquadWeapons.Select(catalog.Get).ToArray();
        flameGun = catalog.Get(ModelIdNames.Flame);
        soldier = catalog.Get(ModelIdNames.Soldier);
        enemy = catalog.Get(ModelIdNames.Enemy);
        boss = catalog.Get(ModelIdNames.Boss);
        bank = catalog.Get(ModelIdNames.Bank);
        bullet = catalog.Get(ModelIdNames.Bullet);
        rocket = catalog.Get(ModelIdNames.RocketShell);
        shadow = catalog.Get(EffectShapes.Shadow);
        ground = catalog.Get(ModelIdNames.Ground);
        crate = catalog.Get(ModelIdNames.Crate);
        wall = catalog.Get(ModelIdNames.Wall);
        pillar = catalog.Get(ModelIdNames.Pillar);
        zone = catalog.Get(ModelIdNames.RescueRing);
        muzzle = catalog.Get(ModelIdNames.Muzzle);
    }

    /// <summary>The point the camera follows: the squad leader.</summary>
    public Vector3 Leader => new(0f, 0f, MathF.Sin(time * 0.4f) * 2f);

    public void Update(float deltaSeconds) => time += deltaSeconds;

    public void Draw(ModelDrawer drawer, EffectPainter effects)
    {
        Pose still = Pose.Still;
        Put(drawer, ground, new(0f, 0f, 6f), 0f, new(60f, 1f, 60f), still, new(0.45f, 0.62f, 0.38f, 1f));
        for (int i = 0; i < 6; i++)
        {
            Put(drawer, crate, new(-7f + (i % 2) * 1.1f, 0.5f, 2f + i * 2.2f), i * 17f, Vector3.One, still, new(0.64f, 0.46f, 0.26f, 1f));
            Put(drawer, pillar, new(7f, 1f, 1f + i * 2.5f), 0f, new(0.8f, 2f, 0.8f), still, new(0.72f, 0.7f, 0.62f, 1f));
            Put(drawer, wall, new(-11f, 1f, -4f + i * 4f), 0f, new(1f, 2f, 3.5f), still, new(0.6f, 0.6f, 0.64f, 1f));
        }

        Vector3 leader = Leader;
        bool running = MathF.Cos(time * 0.4f) != 0f;
        for (int i = 0; i < weapons.Length; i++)
        {
            // The leader stands in the middle and the other five on a circle of 2.2 around it, so
            // the count passed to Ring is one less than the number of weapons.
            Vector3 at = leader + (i == 0 ? Vector3.Zero : Ring(i - 1, weapons.Length - 1, 2.2f));
            Pose pose = Pose.Still;
            pose.Clock = time + i * 0.37f;
            pose.Running = running;
            // Each soldier fires every 0.35 seconds, 0.13 after the one before. The flash below
            // shows only while this value is under FlashSeconds.
            pose.SinceShot = (time + i * 0.13f) % 0.35f;
            Armed(drawer, weapons[i], at, 0f, pose, Shirts[i]);
            if (pose.SinceShot < PoseEvaluator.FlashSeconds && weapons[i] != flameGun)
                Put(drawer, muzzle, at + new Vector3(0.1f, 1.12f, 1.3f), 0f, Vector3.One, still, Vector4.One);
        }
        // A rocket on its way.
        float flight = time * 9f % 14f;
        // Ring place 2 belongs to squad index 3, the rocket carrier. The shell flies 9 units a
        // second and starts again after 14; the yaw of -90 turns the model's +X axis to +Z, the
        // way it flies.
        Put(drawer, rocket, leader + Ring(2, weapons.Length - 1, 2.2f) + new Vector3(0.1f, 1.12f, 1.2f + flight), -90f,
            Vector3.One, still, Palette.White);
        for (int b = 0; b < 8; b++)
        {
            // Bullets fly 22 units a second and start again after 16. The offset of 3.1 spreads
            // them out: at time 0, bullet 5 is at 15.5 and bullet 6, at 18.6, has wrapped to 2.6.
            float travel = (time * 22f + b * 3.1f) % 16f;
            Vector3 from = leader + (b % 2 == 0 ? Vector3.Zero : Ring(b % 5, 5, 2.2f));
            Put(drawer, bullet, from + new Vector3(0.1f, 1.12f, 1.4f + travel), -90f, Vector3.One, still, Palette.White);
        }

        // Enemies ahead: some chasing, one striking, three dying their three ways in turn.
        for (int e = 0; e < 6; e++)
        {
            Pose pose = Pose.Still;
            pose.Clock = time + e * 0.7f;
            pose.Running = e % 2 == 0;
            if (e == 1) pose.SinceAttack = time % 1.2f;
            Unit(drawer, enemy, new(-4f + e * 1.6f, 0f, 11f + (e % 3) * 0.8f), 180f, pose, EnemyColor);
        }
        for (int d = 0; d < 3; d++)
        {
            Pose pose = Pose.Still;
            // The cast relies on the three ways to die having the values 1 to 3; the loop covers
            // them in that order.
            pose.Death = (DeathStyle)(d + 1);
            pose.SinceDeath = time % 2.5f;
            Unit(drawer, enemy, new(-3f + d * 3f, 0f, 7.5f), 180f, pose, DeadColor);
        }
        Pose bossPose = Pose.Still;
        bossPose.Clock = time;
        bossPose.SinceAttack = (time + 0.5f) % 2f;
        // The boss is drawn larger than its shape, which Unit cannot do as it passes a scale of
        // one, so its shadow is placed by hand.
        Put(drawer, shadow, new(0f, 0f, 15f), 0f, new(1.8f, 1f, 1.8f), Pose.Still, Palette.White);
        Put(drawer, boss, new(0f, 0f, 15f), 180f, new(1.6f, 1.6f, 1.6f), bossPose, new(0.5f, 0.14f, 0.62f, 1f));

        // Survivors waiting in their zone, and the squad's winners' jump at the side.
        Put(drawer, zone, new(5f, 0f, 6f), 0f, Vector3.One, still, new(1f, 0.85f, 0.2f, 1f));
        for (int s = 0; s < 3; s++)
        {
            Pose pose = Pose.Still;
            pose.Clock = time + s;
            Armed(drawer, weapons[s], new(4.3f + s * 0.8f, 0f, 5.5f + (s % 2) * 0.8f), 200f - s * 20f, pose, WaitingColor);
        }
        Pose win = Pose.Still;
        win.Winning = true;
        win.SinceWin = time;
        Armed(drawer, weapons[1], new(-5f, 0f, 6f), 150f, win, Shirts[4]);

        Pose pig = Pose.Still;
        pig.Clock = time;
        // Switches in the second half of a six-second cycle. Effects tests the same remainder, so
        // the explosion starts as the pig changes; alter both together.
        pig.Blend = (time % 6f) > 3f ? 1f : 0f;
        Put(drawer, bank, new(4f, 0f, -3f), 30f, Vector3.One, pig, new(1f, 0.56f, 0.72f, 1f));

        Effects(effects, leader);
        Crowd(drawer);
    }

    /// <summary>A horde closing in from ahead in a loose grid, every one of them running.</summary>
    private void Crowd(ModelDrawer drawer)
    {
        for (int i = 0; i < crowd; i++)
        {
            Pose pose = Pose.Still;
            pose.Clock = time + i * 0.31f;
            pose.Running = true;
            // 25 columns centred on x = 0, from -16.8 to 16.8.
            float x = (i % 25 - 12) * 1.4f;
            // The integer division i / 25 gives the row, so i = 60 stands in row 2, at z = 9 when
            // time is 0. The horde comes 2 units a second closer and jumps back after 6, exactly
            // four rows, so rows land where others stood.
            float z = 6f + i / 25 * 1.5f - time * 2f % 6f;
            // Every 50th figure is a boss, ten in a crowd of 500.
            Unit(drawer, i % 50 == 0 ? boss : enemy, new(x, 0f, z), 180f, pose, EnemyColor);
        }
    }

    /// <summary>Every effect, looping: hits on the front enemies, and one of each along the side.</summary>
    private void Effects(EffectPainter effects, Vector3 leader)
    {
        for (int e = 0; e < 6; e++)
            effects.Draw(ModelIdNames.Impact, Matrix4x4.CreateTranslation(-4f + e * 1.6f, 1.3f, 10.6f), time + e * 0.1f, 0.3f, loop: true, seed: e);
        effects.Draw(ModelIdNames.FlameJet, Matrix4x4.CreateTranslation(leader + Ring(1, weapons.Length - 1, 2.2f) + new Vector3(0.1f, 1.12f, 1.1f)),
            time, 1f, loop: true, seed: 1);
        effects.Draw(ModelIdNames.Burn, Matrix4x4.CreateTranslation(2f, 0f, 11.4f), time, 1f, loop: true, seed: 2);
        effects.Draw(ModelIdNames.Rescue, Matrix4x4.CreateTranslation(5f, 0f, 6f), time, 1.5f, loop: true, seed: 3);
        effects.Draw(ModelIdNames.Death, Matrix4x4.CreateTranslation(-3f, 0f, 7.5f), time, 1f, loop: true, seed: 4);
        effects.Draw(ModelIdNames.Hit, Matrix4x4.CreateTranslation(-2.2f, 1.2f, 0.8f), time, 0.5f, loop: true, seed: 5);
        effects.Draw(ModelIdNames.PlayerDeath, Matrix4x4.CreateTranslation(-5f, 0f, 2f), time, 3f, loop: true, seed: 6);
        // The remainder less 3 is the age of the blast: at time 10 it is 4 - 3 = 1 second. It does
        // not loop, so it plays once per cycle.
        if (time % 6f > 3f)
            effects.Draw(ModelIdNames.Explosion, Matrix4x4.CreateTranslation(4f, 0f, -3f), time % 6f - 3f, 1.2f, loop: false, seed: 7);
    }

    private void Armed(ModelDrawer drawer, ModelShape weapon, Vector3 at, float yaw, in Pose pose, Vector4 material)
    {
        Unit(drawer, soldier, at, yaw, pose, material);
        // Must equal the matrix Put builds for the soldier at scale one, or the weapon would drift
        // away from the hands.
        Matrix4x4 world = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        // The waiting colour doubles as a mark: survivors get their weapon in the same grey,
        // others in the weapon colour.
        drawer.DrawCarried(weapon, Grip, soldier, world, pose, material == WaitingColor ? WaitingColor : WeaponColor);
    }

    private void Unit(ModelDrawer drawer, ModelShape shape, Vector3 at, float yaw, in Pose pose, Vector4 material)
    {
        // The shadow follows the shape's own scale and keeps the still pose whatever the figure
        // does.
        Put(drawer, shadow, at, 0f, new(shape.Scale * 1.1f, 1f, shape.Scale * 1.1f), Pose.Still, Palette.White);
        Put(drawer, shape, at, yaw, Vector3.One, pose, material);
    }

    private static void Put(ModelDrawer drawer, ModelShape shape, Vector3 at, float yawDegrees, Vector3 scale,
        in Pose pose, Vector4 material)
    {
        // Scale comes first, then turn, then move: row vectors apply the left matrix first. Moving
        // earlier would scale and swing the position too.
        Matrix4x4 world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) *
                          Matrix4x4.CreateTranslation(at);
        drawer.Draw(shape, world, pose, material);
    }

    private static Vector3 Ring(int index, int count, float radius)
    {
        // Index 0 lies straight ahead on +Z and the angle grows towards +X: index 1 of 5 at radius
        // 2.2 is 72 degrees, about (2.09, 0, 0.68).
        float a = MathF.Tau * index / count;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
    }
}
