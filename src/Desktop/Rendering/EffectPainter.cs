/*
 * Turns an effect id, a placement and an age into primitives queued on ModelDrawer. Draw works out
 * the progress t from 0 to 1 and picks one method per effect; that method recomputes each piece
 * from t or age and the seed, so nothing is remembered between calls. The caller owns the clock
 * and must pass the same seed for an effect object on every call, or its pieces jump about.
 * Positions are in the effect's own space, and the world matrix is applied last.
 */
using System.Numerics;
using SquadRescue.Game.Content;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Animates the particle effects from their id and their age: sparks, splashes, smoke, flames, rising
/// rings, the bank's blast with its coins, the leader's ghost, the muzzle flash and the flame jet. Each
/// effect is a handful of primitives moved by formula, with scatter drawn from a seed per effect object,
/// so the same effect looks alike every time and nothing is allocated or simulated.
/// </summary>
public sealed class EffectPainter
{
    /// <summary>
    /// Colours are RGBA from 0 to 1; W is the opacity that Fade scales.
    /// </summary>
    private static readonly Vector4 Spark = new(1f, 0.85f, 0.35f, 1f);
    private static readonly Vector4 Blood = new(0.85f, 0.08f, 0.08f, 1f);
    private static readonly Vector4 Smoke = new(0.3f, 0.3f, 0.32f, 0.55f);
    private static readonly Vector4 Fire = new(1f, 0.75f, 0.2f, 0.9f);
    private static readonly Vector4 Ember = new(0.95f, 0.25f, 0.05f, 0.8f);
    private static readonly Vector4 Green = new(0.35f, 1f, 0.45f, 0.85f);
    private static readonly Vector4 Pink = new(1f, 0.35f, 0.65f, 0.8f);
    private static readonly Vector4 Ghost = new(0.88f, 0.94f, 1f, 0.65f);

    private readonly ModelDrawer drawer;
    private readonly ModelCatalog models;

    public EffectPainter(ModelDrawer drawer, ModelCatalog models)
    {
        this.drawer = drawer;
        this.models = models;
    }

    /// <summary>
    /// Queues the effect <paramref name="effectId"/> placed by <paramref name="world"/>, <paramref name="age"/>
    /// seconds after it started playing. A one-shot effect past its duration draws nothing.
    /// </summary>
    public void Draw(string effectId, in Matrix4x4 world, float age, float duration, bool loop, int seed)
    {
        // A missing duration counts as one second, which also keeps the divisions below from being
        // by zero.
        if (duration <= 0f) duration = 1f;
        if (!loop && age >= duration) return;
        // A looping effect wraps: age 2.5 with duration 2 gives t = 0.25. Methods given t stretch
        // with the duration; those given only age run at their own pace in seconds, and the
        // duration merely ends them when they do not loop.
        float t = loop ? age % duration / duration : Math.Clamp(age / duration, 0f, 1f);
        switch (effectId)
        {
            case ModelIds.Impact: Burst(world, t, seed, count: 8, reach: 0.25f, size: 0.07f, Spark, flash: 0.25f); break;
            case ModelIds.Hit: Burst(world, t, seed, count: 7, reach: 0.3f, size: 0.13f, Blood, flash: 0f); break;
            case ModelIds.Death: SmokePuff(world, t, seed); break;
            case ModelIds.Burn: Flames(world, age, seed); break;
            case ModelIds.Rescue: Rings(world, age, seed); break;
            case ModelIds.Explosion: Blast(world, t, seed); break;
            case ModelIds.PlayerDeath: Spirit(world, t, age); break;
            case ModelIds.Muzzle: Flash(world, t, age, seed); break;
            case ModelIds.FlameJet: Jet(world, age, seed); break;
            // An id without a formula is drawn as its catalogue model, unmoving and untinted.
            default: drawer.Draw(models.Get(effectId), world, Pose.Still, Vector4.One); break;
        }
    }

    private void Burst(in Matrix4x4 world, float t, int seed, int count, float reach, float size, Vector4 color, float flash)
    {
        // Fast at first, then slowing: halfway through, the pieces have covered 0.75 of their way.
        float out_ = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < count; i++)
        {
            Vector3 dir = Direction(seed, i, upward: 0.3f);
            // Direction uses the random indices 2i and 2i + 1, so the offset of 50 keeps the
            // distance independent of it while count stays at 25 or below. The last term makes the
            // pieces sag as they age.
            Vector3 at = dir * reach * out_ * (0.6f + 0.4f * Random01(seed, i + 50)) - new Vector3(0f, 0.15f * t * t, 0f);
            Cube(world, at, size * (1f - t) + 0.01f, Fade(color, 1f - t * 0.5f));
        }
        // The flash lasts for the first 35% of the burst, shrinking to nothing.
        if (flash > 0f && t < 0.35f) Ball(world, Vector3.Zero, flash * (1f - t / 0.35f), new(1f, 1f, 0.8f, 0.9f));
    }

    private void SmokePuff(in Matrix4x4 world, float t, int seed)
    {
        for (int i = 0; i < 9; i++)
        {
            // The puffs are spaced 40 degrees apart, each turned further by up to one radian so
            // the ring looks uneven.
            float angle = MathF.Tau * i / 9f + Random01(seed, i);
            float r = (0.2f + 0.5f * t) * (0.7f + 0.3f * Random01(seed, i + 9));
            var at = new Vector3(MathF.Cos(angle) * r, 0.2f + 0.5f * t, MathF.Sin(angle) * r);
            Ball(world, at, 0.4f + 0.5f * t, Fade(Smoke, 1f - t), glow: false);
        }
    }

    private void Flames(in Matrix4x4 world, float age, int seed)
    {
        for (int i = 0; i < 10; i++)
        {
            // Each flame repeats its own climb 1.3 to 1.8 times a second from its own starting
            // phase, so they do not pulse together. The offsets 10, 20 and 30 give each property
            // its own block of random numbers; with more than 10 flames the blocks would overlap
            // and need wider offsets.
            float p = Frac(age * (1.3f + 0.5f * Random01(seed, i)) + Random01(seed, i + 10));
            // Flames start up to 0.3 off centre and close in to a point as they rise.
            float spread = 0.3f * (1f - p);
            var at = new Vector3((Random01(seed, i + 20) - 0.5f) * 2f * spread, 0.1f + p * 1.5f, (Random01(seed, i + 30) - 0.5f) * 2f * spread);
            Vector4 color = Vector4.Lerp(Fire, Ember, p);
            Cube(world, at, 0.08f + 0.22f * (1f - p), Fade(color, 1f - p * 0.8f));
        }
    }

    private void Rings(in Matrix4x4 world, float age, int seed)
    {
        for (int i = 0; i < 3; i++)
        {
            // The three rings stay a third of a cycle apart, each taking 1.25 seconds to climb 2
            // units.
            float p = Frac(age * 0.8f + i / 3f);
            var ring = Matrix4x4.CreateScale(3f * (1f - 0.4f * p), 0.12f, 3f * (1f - 0.4f * p)) *
                       Matrix4x4.CreateTranslation(0f, 2f * p, 0f) * world;
            // Opacity reaches zero at the top, which hides the jump back to the bottom.
            drawer.DrawPrimitive(Primitive.Torus, ring, Fade(Green, 0.6f * (1f - p)), glows: true);
        }
        for (int i = 0; i < 12; i++)
        {
            float p = Frac(age * 0.9f + Random01(seed, i));
            float angle = MathF.Tau * Random01(seed, i + 12);
            var at = new Vector3(MathF.Cos(angle) * 1.3f, 2f * p, MathF.Sin(angle) * 1.3f);
            Cube(world, at, 0.09f * (1f - p) + 0.02f, Fade(Green, 1f - p));
        }
    }

    private void Blast(in Matrix4x4 world, float t, int seed)
    {
        // A cubic slowdown: at t = 0.5 the blast already has 0.875 of its full size.
        float grow = 1f - (1f - t) * (1f - t) * (1f - t);
        var center = new Vector3(0f, 1.5f, 0f);
        Ball(world, center, 5f * grow, Fade(Pink, 1f - t));
        if (t < 0.3f) Ball(world, center, 2.5f * (t / 0.3f), new(1f, 0.95f, 0.9f, 0.9f * (1f - t / 0.3f)));
        for (int i = 0; i < 14; i++)
        {
            Vector3 dir = Direction(seed, i, upward: 0.2f);
            float time = t * 1.4f;
            // A thrown coin's path, timed by progress and not by seconds. It peaks at height 2.3
            // when time is 0.4 and would reach the floor at about t = 0.77; the sideways motion
            // goes on after that, so coins slide outward. Only X and Z of the direction are used.
            var at = center + new Vector3(dir.X * 3f * time, 4f * time - 5f * time * time, dir.Z * 3f * time);
            if (at.Y < 0.04f) at.Y = 0.04f;
            // Order matters: the coin is flattened, spun about its own centre, then moved.
            // Spinning after the move would swing it around the effect's origin.
            Matrix4x4 coin = Matrix4x4.CreateScale(0.3f, 0.06f, 0.3f) * Matrix4x4.CreateRotationX(t * 20f + i) *
                             Matrix4x4.CreateTranslation(at) * world;
            drawer.DrawPrimitive(Primitive.Cylinder, coin, Palette.Gold, glows: false);
        }
    }

    private void Spirit(in Matrix4x4 world, float t, float age)
    {
        // Swaying by age keeps its speed the same for any duration, while the rise and the fade
        // follow t.
        float sway = MathF.Sin(age * 3f) * 0.15f;
        var at = new Vector3(sway, 0.6f + 1.5f * t, 0f);
        Vector4 color = Fade(Ghost, 1f - t);
        Ball(world, at + new Vector3(0f, 0.65f, 0f), 0.45f, color);
        Matrix4x4 body = Matrix4x4.CreateScale(0.7f, 0.9f, 0.7f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.1f, 0f)) * world;
        drawer.DrawPrimitive(Primitive.Cone, body, color, glows: true);
    }

    private void Flash(in Matrix4x4 world, float t, float age, int seed)
    {
        // The index changes 60 times a second, so the brightness of size jumps between 0.7 and 1
        // at that rate however often frames are drawn.
        float flicker = 0.7f + 0.3f * Random01(seed, (int)(age * 60f));
        float size = flicker * (1f - 0.5f * t);
        Ball(world, new Vector3(0f, 0f, 0.08f), 0.2f * size, Palette.Flash);
        // The quarter turn lays the cone's Y axis along +z, the way the flash points; the scale
        // comes first, so 0.3 is its length.
        Matrix4x4 cone = Matrix4x4.CreateScale(0.12f * size, 0.3f * size, 0.12f * size) * Matrix4x4.CreateRotationX(MathF.PI / 2f) *
                         Matrix4x4.CreateTranslation(0f, 0f, 0.2f) * world;
        drawer.DrawPrimitive(Primitive.Cone, cone, Palette.Flash, glows: true);
    }

    private void Jet(in Matrix4x4 world, float age, int seed)
    {
        drawer.Draw(models.Get(ModelIds.FlameJet), world, Pose.Still, Vector4.One);
        for (int i = 0; i < 14; i++)
        {
            // Each piece flies 4.5 units along +z in about 0.45 seconds, spreading out and growing
            // on the way.
            float p = Frac(age * 2.2f + Random01(seed, i));
            float spread = 0.55f * p;
            var at = new Vector3((Random01(seed, i + 14) - 0.5f) * 2f * spread, (Random01(seed, i + 28) - 0.5f) * 2f * spread, 4.5f * p);
            // Fire cools to ember over the first three quarters, then turns to smoke. Smoke is
            // faded here and again below: at p = 0.875 its opacity is 0.55 * 0.5 * 0.475, about
            // 0.13.
            Vector4 color = p < 0.75f ? Vector4.Lerp(Fire, Ember, p / 0.75f) : Fade(Smoke, 1f - (p - 0.75f) / 0.25f);
            Cube(world, at, 0.15f + 0.45f * p, Fade(color, 1f - p * 0.6f));
        }
    }

    /// <summary>
    /// Size and offset are applied before the world matrix, so the effect's own scale and rotation
    /// act on both.
    /// </summary>
    private void Cube(in Matrix4x4 world, Vector3 at, float size, Vector4 color) =>
        drawer.DrawPrimitive(Primitive.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * world, color, glows: true);

    private void Ball(in Matrix4x4 world, Vector3 at, float size, Vector4 color, bool glow = true) =>
        drawer.DrawPrimitive(Primitive.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * world, color, glow);

    /// <summary>
    /// Multiplies the colour's own opacity, and the clamp keeps a factor outside 0 to 1 from
    /// raising it or turning it negative.
    /// </summary>
    private static Vector4 Fade(Vector4 color, float by) => color with { W = color.W * Math.Clamp(by, 0f, 1f) };

    /// <summary>
    /// Rounding down keeps negative input in range too: -0.25 gives 0.75, where the remainder
    /// operator would give -0.25.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>A direction scattered over the sphere, leaning up by <paramref name="upward"/>.</summary>
    private static Vector3 Direction(int seed, int i, float upward)
    {
        float a = MathF.Tau * Random01(seed, i * 2);
        float y = Random01(seed, i * 2 + 1) * 2f - 1f + upward;
        // The lean can push y past 1, where the clamp makes the radius zero and normalising leaves
        // a direction straight up. The radius is zero only when y is at least 1 in size, so the
        // vector has a length to divide by.
        float r = MathF.Sqrt(MathF.Max(0f, 1f - Math.Clamp(y, -1f, 1f) * Math.Clamp(y, -1f, 1f)));
        return Vector3.Normalize(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
    }

    /// <summary>A number in [0, 1) that depends only on the seed and the index.</summary>
    internal static float Random01(int seed, int i)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)i * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        // The low 24 bits divided by 2 to the 24th fit a float exactly, so the largest result
        // stays below 1.
        return (h & 0xFFFFFF) / 16777216f;
    }
}
