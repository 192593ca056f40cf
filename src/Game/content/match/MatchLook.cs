using SquadRescue.Engine;

namespace SquadRescue.Game.Content;

/// <summary>The materials of a match scene, made once per scene build; the place's own colours come from its map.</summary>
public sealed class MatchLook(MapTheme theme)
{
    public readonly Material SquadBody = Make("SquadBody", 0.20f, 0.45f, 0.95f);
    public readonly Material SquadWeapon = Make("SquadWeapon", 0.16f, 0.16f, 0.20f);
    public readonly Material Waiting = Make("Waiting", 0.72f, 0.72f, 0.72f);
    public readonly Material Enemy = Make("Enemy", 0.86f, 0.26f, 0.20f);
    public readonly Material Boss = Make("Boss", 0.50f, 0.14f, 0.62f);
    public readonly Material Dead = Make("Dead", 0.25f, 0.25f, 0.25f);
    public readonly Material Bank = Make("Bank", 1.00f, 0.56f, 0.72f);
    public readonly Material Ground = new("Ground", theme.ground);
    public readonly Material Surroundings = new("Surroundings", new Color(theme.ground.R * 0.78f, theme.ground.G * 0.78f, theme.ground.B * 0.78f));
    public readonly Material Accent = new("Accent", theme.accent);
    public readonly Material Wall = new("Wall", theme.walls);
    /// <summary>Scenery that carries its own colours.</summary>
    public readonly Material Scenery = Make("Scenery", 1f, 1f, 1f);
    public readonly Material Crate = Make("Crate", 0.64f, 0.46f, 0.26f);
    public readonly Material Pillar = Make("Pillar", 0.72f, 0.70f, 0.62f);
    public readonly Material RescueRing = Make("RescueRing", 1.00f, 0.85f, 0.20f);

    public static Material Make(string name, float r, float g, float b) => new(name, new Color(r, g, b));

    public static MeshRenderer Mesh(SceneObject owner, string modelId, Material? material)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.ModelId = modelId;
        renderer.Material = material;
        return renderer;
    }

    public static SkinnedMeshRenderer Skinned(SceneObject owner, string modelId, Material? material)
    {
        var renderer = owner.AddComponent<SkinnedMeshRenderer>();
        renderer.ModelId = modelId;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// An effect: a particle system that plays for <paramref name="duration"/> seconds (or loops), from the
    /// moment its object becomes active when <paramref name="playOnAwake"/>, and beside it a renderer whose
    /// model id names the effect for the renderer to draw.
    /// </summary>
    public static ParticleSystem Particles(SceneObject owner, string effectId, float duration, bool loop, bool playOnAwake)
    {
        Mesh(owner, effectId, null);
        var particles = owner.AddComponent<ParticleSystem>();
        particles.Duration = duration;
        particles.Loop = loop;
        particles.PlayOnAwake = playOnAwake;
        return particles;
    }
}
