/*
 * Holds the shared part colours that the shape classes pass to their builders, so a tone used by
 * several models is changed in one place. Components run from 0 to 1, unlike the 0 to 255 bytes of
 * the overlay's colours. The fields are readonly value types, so callers can read them but not
 * alter them.
 */
using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>The fixed colours of the built-in models (r, g, b, opacity).</summary>
public static class Palette
{
    /// <summary>
    /// The usual base for parts that take the material colour, such as the survivor's torso; with
    /// TakesMaterial off it is plain white, as on the boss's horns.
    /// </summary>
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Skin = new(0.96f, 0.76f, 0.6f, 1f);
    public static readonly Vector4 ZombieSkin = new(0.55f, 0.75f, 0.4f, 1f);
    public static readonly Vector4 BossSkin = new(0.62f, 0.35f, 0.7f, 1f);
    public static readonly Vector4 Trousers = new(0.22f, 0.25f, 0.33f, 1f);
    public static readonly Vector4 Boots = new(0.16f, 0.12f, 0.1f, 1f);
    public static readonly Vector4 Helmet = new(0.3f, 0.38f, 0.22f, 1f);
    public static readonly Vector4 Eye = new(0.08f, 0.08f, 0.1f, 1f);
    public static readonly Vector4 RedEye = new(1f, 0.15f, 0.1f, 1f);
    public static readonly Vector4 Gunmetal = new(0.2f, 0.21f, 0.24f, 1f);
    public static readonly Vector4 Steel = new(0.55f, 0.57f, 0.62f, 1f);
    public static readonly Vector4 Wood = new(0.55f, 0.36f, 0.2f, 1f);
    public static readonly Vector4 FuelTank = new(0.9f, 0.45f, 0.1f, 1f);
    public static readonly Vector4 Olive = new(0.33f, 0.42f, 0.2f, 1f);
    public static readonly Vector4 Flash = new(1f, 0.9f, 0.4f, 1f);
    /// <summary>
    /// An opacity below 1 marks a see-through colour; the core below is denser at 0.9.
    /// </summary>
    public static readonly Vector4 Flame = new(1f, 0.55f, 0.1f, 0.75f);
    public static readonly Vector4 FlameCore = new(1f, 0.9f, 0.5f, 0.9f);
    public static readonly Vector4 Bullet = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Vector4 Smoke = new(0.55f, 0.55f, 0.55f, 0.5f);
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.28f);
    public static readonly Vector4 PigDark = new(0.85f, 0.42f, 0.55f, 1f);
    /// <summary>
    /// Used for both the loose coins and those spilled by the broken bank, so the two match.
    /// </summary>
    public static readonly Vector4 Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Vector4 Crack = new(0.3f, 0.1f, 0.15f, 1f);
    public static readonly Vector4 Rescue = new(0.3f, 0.85f, 1f, 0.8f);
    public static readonly Vector4 Unknown = new(1f, 0f, 1f, 1f);
}
