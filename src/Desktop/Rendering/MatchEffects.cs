using System.Numerics;
using SquadRescue.Game.Match;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Follows the match's feedback and shows what the scene's own objects do not: a small pop where each
/// enemy dies, and a shake of the view for every rocket fired and for the bank bursting. Pops live in a
/// fixed ring, so a frame allocates nothing however many enemies fall.
/// </summary>
public sealed class MatchEffects
{
    public const float PopSeconds = 0.32f;
    public const float RocketKick = 0.22f;
    public const float BankKick = CameraShake.MaxStrength;
    private const int PopCapacity = 48;
    private static readonly Vector4 PopColour = new(1f, 0.95f, 0.7f, 0.9f);

    private readonly (Vector3 At, float Start, float Size)[] pops = new (Vector3, float, float)[PopCapacity];
    private int nextPop;
    private GameControl? followed;
    private long cursor;

    public CameraShake Shake { get; } = new();

    /// <summary>Takes in what happened since the last frame in the match of <paramref name="control"/> (none outside a match).</summary>
    public void Update(GameControl? control)
    {
        if (!ReferenceEquals(control, followed))
        {
            // A new match: only what happens in it from now on.
            followed = control;
            cursor = control?.feedback.Posted ?? 0;
            Array.Clear(pops);
        }
        if (control is null) return;
        while (control.feedback.TryRead(ref cursor, out FeedbackEvent happened))
        {
            switch (happened.Kind)
            {
                case FeedbackKind.EnemyKilled:
                    pops[nextPop] = (happened.Position, happened.Time, happened.Amount > 1 ? 1.8f : 1f);
                    nextPop = (nextPop + 1) % PopCapacity;
                    break;
                case FeedbackKind.RocketFired:
                    Shake.Kick(RocketKick, happened.Time);
                    break;
                case FeedbackKind.BankBroken:
                    Shake.Kick(BankKick, happened.Time);
                    break;
            }
        }
    }

    /// <summary>Queues the pops still showing at <paramref name="now"/>.</summary>
    public void Draw(ModelDrawer drawer, float now)
    {
        for (int i = 0; i < PopCapacity; i++)
        {
            var (at, start, size) = pops[i];
            float age = now - start;
            if (size <= 0f || !(age >= 0f) || age >= PopSeconds) continue;
            float t = age / PopSeconds;
            float grow = size * (0.4f + 1.6f * (1f - (1f - t) * (1f - t)));
            var centre = at + new Vector3(0f, 1f * size, 0f);
            Vector4 fade = PopColour with { W = PopColour.W * (1f - t) };
            var ring = Matrix4x4.CreateScale(grow * 1.6f, grow * 0.5f, grow * 1.6f) * Matrix4x4.CreateTranslation(centre);
            drawer.DrawPrimitive(Primitive.Torus, ring, fade, glows: true);
            if (t < 0.45f)
            {
                float flash = size * 0.7f * (1f - t / 0.45f);
                drawer.DrawPrimitive(Primitive.Sphere, Matrix4x4.CreateScale(flash) * Matrix4x4.CreateTranslation(centre), fade, glows: true);
            }
        }
    }
}
