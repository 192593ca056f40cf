using SquadRescue.Engine;
using SquadRescue.Game.Core;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// The flame on a flame-thrower's muzzle: each burst damages every enemy its volume touches at most
/// once and sets it burning for a second.
/// </summary>
public sealed class FlameDamage : Behaviour
{
    /// <summary>Real seconds an enemy burns after a flame hit.</summary>
    public const float BurnTime = 1f;

    public SceneObject? hitObj;
    public SurvivorHuman? human;
    public int damage;
    public List<int> enemiesTakeDamage = new();

    /// <summary>Starts a new burst: every enemy may be hit once more.</summary>
    public void ResetDamage() => enemiesTakeDamage.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Enemy") || !Alive(human) || !human.Enabled) return;
        var enemy = other.GetComponent<BaseHuman>();
        if (enemy is null || enemiesTakeDamage.Contains(enemy.InstanceId)) return;
        enemy.TakeDamage(damage);
        enemiesTakeDamage.Add(enemy.InstanceId);
        if (Alive(enemy.burnObj)) enemy.burnObj.Show();
        this.StartDelayMethodRealTime(BurnTime, () =>
        {
            if (Alive(enemy) && Alive(enemy.burnObj)) enemy.burnObj.Hide();
        });
    }
}
