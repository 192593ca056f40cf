using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>The object templates a match instantiates while it runs: bullets and short effects.</summary>
public sealed class MatchTemplates
{
    private readonly Material bulletLook = MatchLook.Make("Bullet", 1.00f, 0.88f, 0.30f);
    private readonly Material rocketLook = MatchLook.Make("Rocket", 0.92f, 0.92f, 0.92f);

    public MatchTemplates()
    {
        Bullet = new ObjectTemplate("Bullet", () => BuildProjectile("Bullet", ModelIds.Bullet, bulletLook, 0.2f));
        Rocket = new ObjectTemplate("Rocket", () => BuildProjectile("Rocket", ModelIds.RocketShell, rocketLook, 0.25f));
        Hit = Effect("Hit", ModelIds.Hit, 0.5f);
        Death = Effect("Death", ModelIds.Death, 1f);
        PlayerDeath = Effect("PlayerDeath", ModelIds.PlayerDeath, 3f);
    }

    /// <summary>A pistol or gatling round.</summary>
    public ObjectTemplate Bullet { get; }

    public ObjectTemplate Rocket { get; }

    /// <summary>Spawned on a squad member that is hit.</summary>
    public ObjectTemplate Hit { get; }

    /// <summary>Spawned on an enemy that dies.</summary>
    public ObjectTemplate Death { get; }

    /// <summary>Spawned over the leader when the match is lost.</summary>
    public ObjectTemplate PlayerDeath { get; }

    /// <summary>The bullet template of a weapon; flame-throwers have none.</summary>
    public ObjectTemplate? BulletFor(HumanType weapon) => weapon switch
    {
        HumanType.Pistol or HumanType.Gatling => Bullet,
        HumanType.Rocket => Rocket,
        _ => null,
    };

    private static ObjectTemplate Effect(string name, string effectId, float duration)
        => new(name, () =>
        {
            var root = new SceneObject(name);
            MatchLook.Particles(root, effectId, duration, loop: false, playOnAwake: true);
            return root;
        });

    private static SceneObject BuildProjectile(string name, string modelId, Material look, float radius)
    {
        var root = new SceneObject(name) { Layer = MatchLayers.IgnoreRaycast };
        root.AddComponent<RigidBody>();
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        var shape = new SceneObject("Shape", root.Transform);
        MatchLook.Mesh(shape, modelId, look);
        var impact = new SceneObject("Impact", root.Transform);
        MatchLook.Particles(impact, ModelIds.Impact, 0.3f, loop: false, playOnAwake: true);
        impact.SetActive(false);
        var bullet = root.AddComponent<BaseBullet>();
        bullet.bulletObj = shape;
        bullet.hitObj = impact;
        return root;
    }

    /// <summary>A looping effect child of <paramref name="parent"/>, inactive until switched on.</summary>
    public static SceneObject InactiveEffect(Transform parent, string name, string effectId, Vector3 localPosition, bool loop = true, float duration = 1f)
    {
        var effect = new SceneObject(name, parent);
        effect.Transform.LocalPosition = localPosition;
        MatchLook.Particles(effect, effectId, duration, loop, playOnAwake: true);
        effect.SetActive(false);
        return effect;
    }
}
