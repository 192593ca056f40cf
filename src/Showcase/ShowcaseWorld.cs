/*
 * Lays out the showcase scene in one pass and hands the moving pieces to the ShowcaseDirector,
 * which animates them frame by frame. Build places the camera, scenery, squad, rounds, survivors,
 * enemies, effects, boss and bank, then the optional crowd. Soldier, Figure, Effect and Prop each
 * create one kind of object, and bars and labels come from ShowcaseScenes. The director's lists
 * must be filled before its OnStart, which goes through the shooters and the crowd once to set
 * their animator flags.
 */
using System.Numerics;
using SquadRescue.Desktop.Rendering;
using SquadRescue.Engine;
using SquadRescue.Game.Content;

namespace SquadRescue.Showcase;

/// <summary>
/// The 3D part of the showcase, built as the match builds its units: a squad member is a root with the
/// animator, a "Body" carrying the figure, the weapon and the muzzle effect; an enemy is a root with the
/// animator and its figure. Around them: ground, obstacles, waiting survivors in their ring, the pig bank,
/// a camera behind and above.
/// </summary>
internal static class ShowcaseWorld
{
    /// <summary>
    /// Its length sets the squad's size. Shirts is read with the same index and needs at least as
    /// many entries; the first three weapons also arm the waiting survivors.
    /// </summary>
    private static readonly string[] Weapons =
        [ModelIds.Gatling, ModelIds.Pistol, ModelIds.Flame, ModelIds.Rocket, ModelIds.Pistol, ModelIds.Gatling];
    private static readonly Color[] Shirts =
    [
        new(0.2f, 0.5f, 0.95f), new(0.95f, 0.3f, 0.3f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.8f, 0.4f),
        new(0.7f, 0.4f, 0.9f), new(0.2f, 0.75f, 0.8f),
    ];
    /// <summary>
    /// These materials are shared by the figures that use them, so altering one recolours them all;
    /// squad shirts get a material each.
    /// </summary>
    private static readonly Material Weapon = new("Weapon", new Color(0.16f, 0.16f, 0.2f));
    private static readonly Material Waiting = new("Waiting", new Color(0.72f, 0.72f, 0.72f));
    private static readonly Material Enemy = new("Enemy", new Color(0.86f, 0.26f, 0.2f));
    private static readonly Material Dead = new("Dead", new Color(0.25f, 0.25f, 0.25f));
    private static readonly Material Boss = new("Boss", new Color(0.5f, 0.14f, 0.62f));

    /// <summary>
    /// The crowd argument is the number of marchers; zero leaves the horde out.
    /// </summary>
    public static void Build(ShowcaseDirector director, int crowd)
    {
        var eye = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().FieldOfView = 45f;
        eye.Transform.Position = new Vector3(0f, 17f, -11f);
        // From 17 up and 14 behind the target, the view falls at about 50 degrees, near the
        // 55-degree tilt ShowcaseScenes gives its world canvases.
        eye.Transform.LookAt(new Vector3(0f, 0f, 3f));

        Prop(null, ModelIds.Ground, new(0f, 0f, 6f), new(60f, 1f, 60f), new(0.45f, 0.62f, 0.38f));
        for (int i = 0; i < 6; i++)
        {
            // The remainder staggers the crates between x = -7 and -5.9, while z runs from 2 to
            // 13.
            Prop(null, ModelIds.Crate, new(-7f + i % 2 * 1.1f, 0.5f, 2f + i * 2.2f), Vector3.One, new(0.64f, 0.46f, 0.26f));
            Prop(null, ModelIds.Pillar, new(7f, 1f, 1f + i * 2.5f), new(0.8f, 2f, 0.8f), new(0.72f, 0.7f, 0.62f));
            Prop(null, ModelIds.Wall, new(-11f, 1f, -4f + i * 4f), new(1f, 2f, 3.5f), new(0.6f, 0.6f, 0.64f));
        }

        var squad = new SceneObject("Squad");
        director.squad = squad.Transform;
        for (int i = 0; i < Weapons.Length; i++)
        {
            // The first member stands in the middle and the other five around it, 72 degrees apart
            // at radius 2.2.
            Vector3 at = i == 0 ? Vector3.Zero : Ring(i - 1, Weapons.Length - 1, 2.2f);
            Animator member = Soldier(squad.Transform, at, 0f, Weapons[i], new Material("Shirt", Shirts[i]), Weapon);
            director.shooters.Add(member);
            // Relies on Soldier creating "Body" as the root's first child; the muzzle effect hangs
            // there to stay with the weapon.
            Transform body = member.Transform.GetChild(0);
            bool flame = Weapons[i] == ModelIds.Flame;
            ParticleSystem muzzle = Effect(body, flame ? ModelIds.FlameJet : ModelIds.Muzzle, new(0.18f, 0.6f, 0.85f),
                flame ? 1f : 0.08f, loop: flame);
            // The flame jet loops by itself, so only the short flashes go to the director, which
            // replays them every 0.3 seconds.
            if (!flame) director.muzzles.Add(muzzle);
            if (i == 0) ShowcaseScenes.WorldBar(member.Transform, new(0f, 2.1f, 0f), 0.8f, new Color(0.25f, 0.85f, 0.35f));
        }

        // Rounds in flight: a bullet flies along its right axis, so it is turned to point up the screen.
        for (int b = 0; b < 8; b++)
        {
            var round = new SceneObject("Bullet");
            // Even rounds fly in the middle lane at x = 0.18, the weapon's sideways offset; odd
            // ones take the lane of a ring member, so b = 1 gets 2.09 + 0.18 = 2.27. They start
            // between z = 1 and 15, and the director sends a round back by 15 once it passes 16.
            round.Transform.Position = new Vector3(b % 2 == 0 ? 0.18f : Ring(b % 5, 5, 2.2f).X + 0.18f, 1.1f, 1f + b * 2f);
            round.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
            round.AddComponent<MeshRenderer>().ModelId = b == 3 ? ModelIds.RocketShell : ModelIds.Bullet;
            director.rounds.Add(round.Transform);
        }

        Prop(null, ModelIds.RescueRing, new(5f, 0f, 6f), Vector3.One, new(1f, 0.85f, 0.2f));
        for (int s = 0; s < 3; s++)
            Soldier(null, new(4.3f + s * 0.8f, 0f, 5.5f + s % 2 * 0.8f), 200f - s * 20f, Weapons[s], Waiting, Waiting);
        ShowcaseScenes.WorldLabel(null, new(5f, 2.5f, 6f), "Help!");
        director.winner = Soldier(null, new(-5f, 0f, 6f), 150f, ModelIds.Pistol, new Material("Shirt", Shirts[4]), Weapon);

        for (int e = 0; e < 6; e++)
        {
            Animator enemy = Figure(null, ModelIds.Enemy, new(-4f + e * 1.6f, 0f, 11f + e % 3 * 0.8f), 180f, 1f, Enemy);
            if (e % 2 == 0) enemy.SetBool("Run", true);
            // The striker has an odd index, so it stands still instead of running while it
            // attacks.
            if (e == 1) director.strikers.Add(enemy);
            if (e == 3) ShowcaseScenes.WorldBar(enemy.Transform, new(0f, 2.15f, 0f), 0.4f, new Color(0.95f, 0.25f, 0.2f));
        }
        // Three figures, because the director picks "Death1" to "Death3" by list index, which
        // gives each its own way to fall.
        for (int d = 0; d < 3; d++) director.dying.Add(Figure(null, ModelIds.Enemy, new(-3f + d * 3f, 0f, 7.5f), 180f, 1f, Dead));
        // Uses the same x spacing as the six enemies above, slightly in front of them and at chest
        // height.
        for (int e = 0; e < 6; e++) Effect(null, ModelIds.Impact, new(-4f + e * 1.6f, 1.3f, 10.6f), 0.3f, loop: true);
        Effect(null, ModelIds.Burn, new(2f, 0f, 11.4f), 1f, loop: true);
        Effect(null, ModelIds.Rescue, new(5f, 0f, 6f), 1.5f, loop: true);
        Effect(null, ModelIds.Death, new(-3f, 0f, 7.5f), 1f, loop: true);
        Effect(null, ModelIds.Hit, new(-2.2f, 1.2f, 0.8f), 0.5f, loop: true);
        Effect(null, ModelIds.PlayerDeath, new(-5f, 0f, 2f), 3f, loop: true);
        director.boss = Figure(null, ModelIds.Boss, new(0f, 0f, 15f), 180f, 1.6f, Boss);

        var bank = new SceneObject("Bank");
        bank.Transform.Position = new Vector3(4f, 0f, -3f);
        bank.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        SkinnedMeshRenderer pig = bank.AddComponent<SkinnedMeshRenderer>();
        pig.ModelId = ModelIds.Bank;
        pig.Material = new Material("Bank", new Color(1f, 0.56f, 0.72f));
        // The director skips a bank with no blend shapes; with one, it switches shape 0 between 0
        // and 100 every three seconds.
        pig.BlendShapeCount = 1;
        director.bank = pig;
        director.explosion = Effect(bank.Transform, ModelIds.Explosion, Vector3.Zero, 1.2f, loop: false);
        // Kept still here, since the director plays it at the moment the bank breaks.
        director.explosion.Stop();
        ShowcaseScenes.WorldBar(bank.Transform, new(0f, 2.8f, 0f), 0.65f, new Color(1f, 0.45f, 0.7f));

        for (int i = 0; i < crowd; i++)
        {
            // Rows of 25, centred on x = 0; i / 25 is an integer division and gives the row. For i
            // = 30 that is column 5, row 1: x = -9.8, z = 7.5. A crowd of 500 fills 20 rows back
            // to z = 34.5, with a boss model at every fiftieth place.
            Vector3 at = new((i % 25 - 12) * 1.4f, 0f, 6f + i / 25 * 1.5f);
            director.crowd.Add(Figure(null, i % 50 == 0 ? ModelIds.Boss : ModelIds.Enemy, at, 180f, 1f, Enemy).Transform);
        }
    }

    /// <summary>A squad member as the match builds one; returns its animator.</summary>
    private static Animator Soldier(Transform? parent, Vector3 at, float yaw, string weapon, Material body, Material gun)
    {
        var root = new SceneObject("Survivor", parent);
        root.Transform.LocalPosition = at;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Animator animator = root.AddComponent<Animator>();
        // Must stay the root's first child, because Build fetches it by index 0.
        var turning = new SceneObject("Body", root.Transform);
        turning.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var figure = new SceneObject("Soldier", turning.Transform);
        // Cancels the 0.5 by which "Body" is raised, so the figure stands at the root's level
        // while the body turns about a higher point.
        figure.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        SkinnedMeshRenderer skin = figure.AddComponent<SkinnedMeshRenderer>();
        skin.ModelId = ModelIds.Soldier;
        skin.Material = body;
        var held = new SceneObject("Weapon", turning.Transform);
        // With the raised body this puts the weapon 1.1 above the root, the height at which Build
        // places the rounds.
        held.Transform.LocalPosition = new Vector3(0.18f, 0.6f, 0.25f);
        MeshRenderer mesh = held.AddComponent<MeshRenderer>();
        mesh.ModelId = weapon;
        mesh.Material = gun;
        return animator;
    }

    /// <summary>An enemy or boss: a root with the animator and its figure.</summary>
    private static Animator Figure(Transform? parent, string model, Vector3 at, float yaw, float scale, Material look)
    {
        var root = new SceneObject(model, parent);
        root.Transform.LocalPosition = at;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // Scaling the root rather than the model enlarges whatever hangs below it as well.
        root.Transform.LocalScale = new Vector3(scale);
        Animator animator = root.AddComponent<Animator>();
        var figure = new SceneObject("Model", root.Transform);
        SkinnedMeshRenderer skin = figure.AddComponent<SkinnedMeshRenderer>();
        skin.ModelId = model;
        skin.Material = look;
        return animator;
    }

    /// <summary>An effect as the match makes one: a particle system and a renderer naming the effect.</summary>
    private static ParticleSystem Effect(Transform? parent, string effect, Vector3 at, float duration, bool loop)
    {
        var holder = new SceneObject(effect, parent);
        holder.Transform.LocalPosition = at;
        holder.AddComponent<MeshRenderer>().ModelId = effect;
        ParticleSystem particles = holder.AddComponent<ParticleSystem>();
        particles.Duration = duration;
        particles.Loop = loop;
        return particles;
    }

    private static void Prop(Transform? parent, string model, Vector3 at, Vector3 scale, Color color)
    {
        var prop = new SceneObject(model, parent);
        prop.Transform.LocalPosition = at;
        prop.Transform.LocalScale = scale;
        MeshRenderer mesh = prop.AddComponent<MeshRenderer>();
        mesh.ModelId = model;
        mesh.Material = new Material(model, color);
    }

    /// <summary>
    /// Index 0 lies straight ahead on +Z and higher indices turn towards +X: index 1 of 5 at radius
    /// 2.2 gives about (2.09, 0, 0.68). The count must not be zero, or the coordinates become NaN.
    /// </summary>
    private static Vector3 Ring(int index, int count, float radius)
    {
        float a = MathF.Tau * index / count;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
    }
}
