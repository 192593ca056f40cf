using System.Numerics;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Turns a <see cref="Pose"/> into bone matrices (model space, row-vector order) by hand-made rules: a run
/// cycle with bobbing, weapon recoil, a lunge for attacks, three falls, a victory jump. No clips, no
/// allocation: the caller passes a stack buffer.
/// </summary>
public static class PoseEvaluator
{
    public const float FlashSeconds = 0.06f;
    public const float RecoilSeconds = 0.12f;
    private const float AttackSeconds = 0.6f;
    private const float FallSeconds = 0.45f;
    private const float Deg = MathF.PI / 180f;

    // Joint positions of the standard person (feet on the origin, facing +z, about 1.8 tall).
    private static readonly Vector3 Hips = new(0f, 0.8f, 0f);
    private static readonly Vector3 Neck = new(0f, 1.5f, 0f);
    private static readonly Vector3 ShoulderLeft = new(-0.4f, 1.45f, 0f);
    private static readonly Vector3 ShoulderRight = new(0.4f, 1.45f, 0f);
    private static readonly Vector3 HipLeft = new(-0.17f, 0.8f, 0f);
    private static readonly Vector3 HipRight = new(0.17f, 0.8f, 0f);

    public static void Evaluate(Rig rig, in Pose pose, Span<Matrix4x4> bones)
    {
        for (int i = 0; i < BoneInfo.Count; i++) bones[i] = Matrix4x4.Identity;
        switch (rig)
        {
            case Rig.Shooter:
            case Rig.Brawler:
            case Rig.Shambler:
                EvaluatePerson(rig, pose, bones);
                break;
            case Rig.Blob:
                EvaluateBlob(pose, bones);
                break;
        }
    }

    private static void EvaluatePerson(Rig rig, in Pose pose, Span<Matrix4x4> bones)
    {
        bool dead = pose.Death != DeathStyle.None;
        float step = pose.Running && !dead ? MathF.Sin(pose.Clock * 11f) : 0f;
        float breath = MathF.Sin(pose.Clock * 2.2f);

        // Legs swing against each other while running.
        bones[(int)Bone.LegLeft] = Turn(HipLeft, step * 38f * Deg, 0f);
        bones[(int)Bone.LegRight] = Turn(HipRight, -step * 38f * Deg, 0f);

        // The body bobs on each step and leans into the run; an attack throws it forward.
        float lean = pose.Running ? 10f : 0f;
        float bob = pose.Running ? MathF.Abs(step) * 0.09f : breath * 0.01f;
        float attack = Pulse(pose.SinceAttack, AttackSeconds);
        lean += attack * 32f;
        Matrix4x4 body = Turn(Hips, lean * Deg, 0f) * Matrix4x4.CreateTranslation(0f, bob, attack * 0.25f);
        bones[(int)Bone.Body] = body;
        bones[(int)Bone.Head] = Turn(Neck, -lean * 0.5f * Deg, 0f) * body;

        float recoil = Recoil(pose);
        if (rig == Rig.Shooter)
        {
            // Both hands on the weapon, held forward; a shot kicks arms and weapon back.
            Matrix4x4 kick = Matrix4x4.CreateTranslation(0f, 0.02f * recoil, -0.12f * recoil);
            bones[(int)Bone.ArmLeft] = Turn(ShoulderLeft, -80f * Deg, 22f * Deg) * kick * body;
            bones[(int)Bone.ArmRight] = Turn(ShoulderRight, -80f * Deg, -18f * Deg) * kick * body;
            bones[(int)Bone.Weapon] = Turn(Neck, -6f * recoil * Deg, 0f) * kick * body;
        }
        else
        {
            // Free arms swing with the steps; an attack raises them and brings them down in a strike.
            float swing = step * 30f;
            float strike = pose.SinceAttack < AttackSeconds
                ? -150f * MathF.Sin(MathF.PI * pose.SinceAttack / AttackSeconds) + 40f * attack
                : 0f;
            float reach = rig == Rig.Shambler ? -75f + breath * 4f : 0f;
            if (rig == Rig.Shambler)
            {
                // Arms already forward: a smaller swing, and the strike only lifts them overhead.
                swing *= 0.35f;
                strike *= 0.5f;
            }
            bones[(int)Bone.ArmLeft] = Turn(ShoulderLeft, (-swing + strike + reach) * Deg, 0f) * body;
            bones[(int)Bone.ArmRight] = Turn(ShoulderRight, (swing + strike + reach) * Deg, 0f) * body;
            bones[(int)Bone.Weapon] = body;
        }

        if (pose.Winning && !dead)
        {
            // Hands up and hop.
            float hop = MathF.Abs(MathF.Sin(pose.SinceWin * MathF.PI * 1.8f)) * 0.7f;
            bones[(int)Bone.ArmLeft] = Turn(ShoulderLeft, -165f * Deg, -15f * Deg) * body;
            bones[(int)Bone.ArmRight] = Turn(ShoulderRight, -165f * Deg, 15f * Deg) * body;
            ApplyRoot(bones, Matrix4x4.CreateTranslation(0f, hop, 0f));
        }
        if (dead) ApplyRoot(bones, Fall(pose.Death, pose.SinceDeath));
    }

    /// <summary>The whole-body motion of each death, pivoting on the feet.</summary>
    private static Matrix4x4 Fall(DeathStyle style, float since)
    {
        float t = Math.Clamp(since / FallSeconds, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        switch (style)
        {
            case DeathStyle.Backward:
                // Topples onto the back, a little bounce as it lands.
                return Matrix4x4.CreateRotationX(-88f * eased * Deg) *
                       Matrix4x4.CreateTranslation(0f, 0.15f * MathF.Sin(MathF.PI * t), -0.3f * eased);
            case DeathStyle.Forward:
                return Matrix4x4.CreateRotationX(88f * eased * Deg) * Matrix4x4.CreateTranslation(0f, 0f, 0.3f * eased);
            default:
            {
                // Spins round twice while sinking and shrinking into a heap.
                float c = Math.Clamp(since / (FallSeconds * 2f), 0f, 1f);
                float squash = 1f - 0.8f * c;
                return Matrix4x4.CreateScale(1f + 0.3f * c, squash, 1f + 0.3f * c) *
                       Matrix4x4.CreateRotationY(720f * c * (2f - c) * Deg);
            }
        }
    }

    private static void EvaluateBlob(in Pose pose, Span<Matrix4x4> bones)
    {
        // Breaking squashes and tilts the hull; a slow breath keeps it alive while whole.
        float b = Math.Clamp(pose.Blend, 0f, 1f);
        float breath = 1f + 0.015f * MathF.Sin(pose.Clock * 2f) * (1f - b);
        bones[(int)Bone.Hull] = Matrix4x4.CreateScale(1f + 0.12f * b, breath * (1f - 0.35f * b), 1f + 0.08f * b) *
                                Matrix4x4.CreateRotationZ(9f * b * Deg);
    }

    /// <summary>How far a shot has kicked the weapon back, 1 at the shot and 0 once settled.</summary>
    public static float Recoil(in Pose pose) =>
        pose.SinceShot < RecoilSeconds ? 1f - pose.SinceShot / RecoilSeconds : 0f;

    private static void ApplyRoot(Span<Matrix4x4> bones, Matrix4x4 root)
    {
        for (int i = 0; i < BoneInfo.Count; i++) bones[i] *= root;
    }

    /// <summary>A rotation about a joint: pitch (about x, positive tips the top forward) then roll (about z).</summary>
    private static Matrix4x4 Turn(Vector3 joint, float pitch, float roll) =>
        Matrix4x4.CreateTranslation(-joint) * Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateRotationX(pitch) *
        Matrix4x4.CreateTranslation(joint);

    /// <summary>0 → 1 → 0 over the duration, then 0.</summary>
    private static float Pulse(float since, float duration) =>
        since < duration ? MathF.Sin(MathF.PI * since / duration) : 0f;
}
