using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>
/// Builds the units of a match. A squad member is a root that never turns (collider, body, logic), a
/// "Body" that turns toward the aim and carries the figure ("Soldier"), the weapon and the muzzle, a
/// health bar and a burning effect. An enemy is a root that its navigation agent turns, with its figure.
/// </summary>
public sealed class UnitBuilder(MatchLook look, MatchTemplates templates)
{
    /// <summary>Height of the turning body above the feet; aim rays start here and climb one unit per unit of reach.</summary>
    public const float BodyHeight = 0.5f;

    /// <summary>Height of the muzzle above the body: bullets fly level at 1.1 above the ground.</summary>
    private const float MuzzleHeight = 0.6f;

    private const float MuzzleSide = 0.18f;

    /// <summary>How far ahead of the body bullets start.</summary>
    private const float BreechReach = 0.35f;

    /// <summary>
    /// Squad colliders are slim: a normal enemy must close to within half a unit to strike, and the leader
    /// must never touch a follower on the smallest ring (0.4), or the follower, placed anew every step,
    /// would block the leader's way.
    /// </summary>
    public const float SquadRadius = 0.15f;

    /// <summary>
    /// The ground a squad member's figure covers, which enemies' navigation keeps off (the slim collider
    /// alone would let them walk into the drawn figure).
    /// </summary>
    public const float SquadBlockRadius = 0.3f;

    /// <summary>
    /// The leader outweighs any enemy many times over: enemies (a body of mass 1 each, steered at their
    /// full speed) barely shove it and cannot pin it, and it shoulders its way through a crowd where the
    /// stick points instead of stalling against the bodies pressing the other way.
    /// </summary>
    public const float LeaderMass = 25f;

    public const float EnemyRadius = 0.25f;
    public const float EnemyHeight = 1.8f;
    public const float NormalSpeed = 3.6f;
    public const float BossSpeed = 3.3f;

    /// <summary>Flame jet volume: this long ahead of the muzzle and this wide.</summary>
    public const float FlameLength = 4f;
    public const float FlameWidth = 1f;

    /// <summary>A squad member at <paramref name="position"/>: the leader (steered, dynamic) or a follower (placed each step).</summary>
    public SurvivorSquad Survivor(HumanType weapon, Vector3 position, Transform? parent, bool leader)
    {
        var root = new SceneObject(leader ? "Leader" : "Survivor " + weapon, parent) { Tag = "Squad", Layer = MatchLayers.Squad };
        root.Transform.Position = position;
        var rigid = root.AddComponent<RigidBody>();
        rigid.IsKinematic = !leader;
        if (leader) rigid.Mass = LeaderMass;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = SquadRadius;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        root.AddComponent<NavBlocker>().Radius = SquadBlockRadius;
        var animator = root.AddComponent<Animator>();

        var body = new SceneObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, BodyHeight, 0f);
        var figure = new SceneObject(UnitLook.BodyRendererName, body.Transform);
        figure.Transform.LocalPosition = new Vector3(0f, -BodyHeight, 0f);
        MatchLook.Skinned(figure, ModelIds.Soldier, look.SquadBody);
        var gun = new SceneObject("Weapon", body.Transform);
        gun.Transform.LocalPosition = new Vector3(MuzzleSide, MuzzleHeight, 0.25f);
        MatchLook.Mesh(gun, WeaponModel(weapon), look.SquadWeapon);

        var unit = root.AddComponent<SurvivorSquad>();
        unit.humanType = weapon;
        unit.body = body.Transform;
        unit.animator = animator;
        unit.mainPlayer = leader;
        unit.hitEff = templates.Hit;
        unit.bulletTemplate = templates.BulletFor(weapon);
        unit.maskAimSurvivors = MatchLayers.AimMask;
        unit.bulletSpawn = Muzzle(body.Transform, weapon, unit);
        unit.hpBar = HealthBars.Build(root.Transform, unit, 2.1f, 1f, HealthBars.SquadFill, withNumber: true);
        unit.burnObj = MatchTemplates.InactiveEffect(root.Transform, "Burn", ModelIds.Burn, Vector3.Zero);
        return unit;
    }

    private static ParticleSystem Muzzle(Transform body, HumanType weapon, SurvivorHuman owner)
    {
        var muzzle = new SceneObject("Muzzle", body) { Layer = MatchLayers.IgnoreRaycast };
        if (weapon != HumanType.Flame)
        {
            // Rounds leave from the breech rather than the tip: a physics step carries a new bullet 0.4
            // before its first contact check, and an enemy pressed against the squad must still be hit.
            muzzle.Transform.LocalPosition = new Vector3(MuzzleSide, MuzzleHeight, BreechReach);
            return MatchLook.Particles(muzzle, ModelIds.Muzzle, 0.08f, loop: false, playOnAwake: false);
        }
        muzzle.Transform.LocalPosition = new Vector3(MuzzleSide, MuzzleHeight, 0.25f + WeaponLength(weapon));
        var jet = MatchLook.Particles(muzzle, ModelIds.FlameJet, FlameVolume.BurstTime, loop: false, playOnAwake: false);
        var volume = muzzle.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(FlameWidth, 1.2f, FlameLength);
        volume.Center = new Vector3(0f, -0.2f, FlameLength / 2f);
        var flame = muzzle.AddComponent<FlameDamage>();
        flame.human = owner;
        var burst = muzzle.AddComponent<FlameVolume>();
        burst.jet = jet;
        burst.volume = volume;
        return jet;
    }

    /// <summary>An enemy at <paramref name="position"/>, asleep until it notices the squad.</summary>
    public EnemyHuman Enemy(HumanType type, Vector3 position, float scale, Transform? parent)
    {
        var boss = type == HumanType.EnemyBoss;
        var root = new SceneObject(boss ? "Boss" : "Enemy", parent) { Tag = "Enemy", Layer = MatchLayers.Enemy };
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(scale);
        root.AddComponent<RigidBody>();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = EnemyRadius;
        capsule.Height = EnemyHeight;
        capsule.Center = new Vector3(0f, EnemyHeight / 2f, 0f);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = boss ? BossSpeed : NormalSpeed;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 360f;
        agent.Radius = EnemyRadius * scale + 0.05f;
        var animator = root.AddComponent<Animator>();

        // The boss's figure carries the boss tag; the root stays "Enemy" so that bullets, flame and
        // target searches, which only act on "Enemy", reach bosses too.
        var figure = new SceneObject("Model", root.Transform) { Tag = boss ? "EnemyBoss" : "Enemy" };
        MatchLook.Skinned(figure, boss ? ModelIds.Boss : ModelIds.Enemy, boss ? look.Boss : look.Enemy);

        var unit = root.AddComponent<EnemyHuman>();
        unit.humanType = type;
        unit.animator = animator;
        unit.deathEff = templates.Death;
        unit.hpBar = HealthBars.Build(root.Transform, unit, 2.15f, boss ? 1.4f : 0.8f, HealthBars.EnemyFill, withNumber: boss);
        unit.burnObj = MatchTemplates.InactiveEffect(root.Transform, "Burn", ModelIds.Burn, Vector3.Zero);
        return unit;
    }

    public static string WeaponModel(HumanType weapon) => weapon switch
    {
        HumanType.Gatling => ModelIds.Gatling,
        HumanType.Flame => ModelIds.Flame,
        HumanType.Rocket => ModelIds.Rocket,
        _ => ModelIds.Pistol,
    };

    private static float WeaponLength(HumanType weapon) => weapon switch
    {
        HumanType.Gatling => 0.8f,
        HumanType.Flame => 0.6f,
        HumanType.Rocket => 0.7f,
        _ => 0.3f,
    };
}
