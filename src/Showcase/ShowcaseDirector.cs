using System.Numerics;
using SquadRescue.Engine;

namespace SquadRescue.Showcase;

/// <summary>
/// Keeps the showcase moving the way the match does, through animator flags and triggers: walks the squad
/// up and down with its guns firing, has enemies strike and die each of their three ways in turn, the boss
/// smash, one soldier cheer, the pig bank break and mend, and the crowd march.
/// </summary>
internal sealed class ShowcaseDirector : Behaviour
{
    public Transform? squad;
    public readonly List<Animator> shooters = new();
    public readonly List<ParticleSystem> muzzles = new();
    public readonly List<Animator> strikers = new();
    public readonly List<Animator> dying = new();
    public readonly List<Transform> crowd = new();
    public readonly List<Transform> rounds = new();
    public Animator? boss;
    public Animator? winner;
    public SkinnedMeshRenderer? bank;
    public ParticleSystem? explosion;
    private float time;

    protected override void OnStart()
    {
        foreach (Animator shooter in shooters)
        {
            shooter.SetBool("Run", true);
            shooter.SetBool("Shoot", true);
        }
        winner?.SetTrigger("Win");
        foreach (Transform marcher in crowd) marcher.GetComponent<Animator>()?.SetBool("Run", true);
    }

    protected override void OnFrame()
    {
        float previous = time;
        time += Time.DeltaTime;
        if (squad is not null) squad.Position = new Vector3(0f, 0f, MathF.Sin(time * 0.4f) * 2f);
        foreach (Animator striker in strikers)
            if (Crossed(previous, time, 1.2f)) striker.SetTrigger("Attack1");
        if (boss is not null && Crossed(previous, time, 2f)) boss.SetTrigger("Attack2");
        // The dead get up and fall again, each its own way.
        if (Crossed(previous, time, 2.5f) || previous == 0f)
            for (int i = 0; i < dying.Count; i++)
            {
                dying[i].Play("Idle");
                dying[i].SetTrigger("Death" + (i % 3 + 1));
            }
        for (int i = 0; i < muzzles.Count; i++)
            if (Crossed(previous + i * 0.05f, time + i * 0.05f, 0.3f)) muzzles[i].Play();
        if (bank is not null && bank.BlendShapeCount > 0)
        {
            bool broken = time % 6f > 3f;
            if (broken && bank.GetBlendShapeWeight(0) == 0f) explosion?.Play();
            bank.SetBlendShapeWeight(0, broken ? 100f : 0f);
        }
        foreach (Transform round in rounds)
        {
            Vector3 at = round.Position;
            at.Z += 20f * Time.DeltaTime;
            if (at.Z > 16f) at.Z -= 15f;
            round.Position = at;
        }
        foreach (Transform marcher in crowd)
        {
            Vector3 at = marcher.Position;
            at.Z -= 2f * Time.DeltaTime;
            if (at.Z < 4f) at.Z += 9f;
            marcher.Position = at;
        }
    }

    /// <summary>Whether a multiple of <paramref name="period"/> lies in (from, to].</summary>
    private static bool Crossed(float from, float to, float period) => MathF.Floor(from / period) != MathF.Floor(to / period);
}
