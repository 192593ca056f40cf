using System.Numerics;
using Ombrel.Sound;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// A squad member that shoots: it keeps or picks a target in range (its own, else the nearest one a
/// teammate holds, else one found by a search of its surroundings), turns its body toward it and fires
/// bullets or flame on its cadence.
/// </summary>
public class SurvivorSquad : SurvivorHuman
{
    public ObjectTemplate? bulletTemplate;
    public float rangeToTargetEnemies;
    public int maskAimSurvivors;
    public ParticleSystem? bulletSpawn;
    public float reload;
    public float refindTargetTime;
    public float lastFindTargetTime;
    public int damage;
    public int findShootMask;

    /// <summary>
    /// Game time at which the body turns back to the cursor, or NaN when no turn is pending. Every fire
    /// cycle asks for the turn after the same delay, and a frame that sees a target cancels all of them;
    /// between two cancels only the earliest request does anything, so one deadline stands for them all.
    /// </summary>
    private float rotateForwardAt = float.NaN;

    protected override void OnStart()
    {
        base.OnStart();
        findShootMask = LayerMask.GetMask("Enemy");
        var data = GameUtils.humans[humanType];
        shootDelay = data.Cooldown;
        damage = UnitStrength.Current?.Damage(humanType) ?? data.Damage;
        rangeToTargetEnemies = data.Range;
        refindTargetTime = 0.1f;
    }

    protected override void OnFrame()
    {
        if (GameControl.Instance.state != GameState.Play) return;
        if (reload > 0f)
        {
            reload -= Time.DeltaTime;
            base.OnFrame();
            return;
        }
        FindTargetShoot();
        if (Alive(targetEnemy)) targetRotation = targetEnemy;
        base.OnFrame();
        if (Alive(targetEnemy))
        {
            rotateForwardAt = float.NaN;
            if (isLookAtTarget)
            {
                reload = shootDelay;
                AddBullet();
            }
        }
        if (float.IsNaN(rotateForwardAt)) rotateForwardAt = Time.TimeSinceStart + MathF.Max(1f, shootDelay + 0.3f);
    }

    /// <summary>Runs the pending turn back to the cursor once its time has come, after the frame's delayed calls would.</summary>
    protected override void OnLateFrame()
    {
        if (float.IsNaN(rotateForwardAt) || Time.TimeSinceStart < rotateForwardAt) return;
        rotateForwardAt = float.NaN;
        RotateForward();
    }

    public virtual void AddBullet()
    {
        if (!Alive(bulletSpawn)) return;
        if (humanType == HumanType.Flame)
        {
            SetFlameDamage(bulletSpawn.SceneObject);
        }
        else if (bulletTemplate is not null)
        {
            var spawn = bulletSpawn.Transform;
            SetBulletDamage(Instantiate(bulletTemplate, spawn.Position, spawn.Rotation));
            if (humanType == HumanType.Rocket) GameControl.Instance.feedback.Post(FeedbackKind.RocketFired, spawn.Position);
        }
        bulletSpawn.Play();
        SoundManager.PlaySound(MatchSounds.Shot(humanType));
        if (Alive(animator)) animator.SetBool("Shoot", true);
    }

    public virtual void FindTargetShoot()
    {
        var now = Time.TimeSinceStart;
        if (now - lastFindTargetTime < refindTargetTime)
        {
            if (Alive(targetEnemy)
                && Vector3.Distance(Transform.Position, targetEnemy.Position) < rangeToTargetEnemies
                && AimRay(targetEnemy.Position, out var hit)
                && (hit.Transform.CompareTag("Enemy") || hit.Transform.CompareTag("EnemyBoss")))
                return;
            targetEnemy = null;
            if (BorrowTeammateTarget()) return;
        }
        // Every collider in range is tried in query order and a later success replaces an earlier one, so
        // the outcome is the last success: trying from the end and stopping at the first success finds the
        // same target with far fewer rays in a crowd.
        var colliders = Physics.OverlapSphere(Transform.Position, rangeToTargetEnemies, findShootMask);
        for (var i = colliders.Count - 1; i >= 0; i--)
            if (AimRay(colliders[i].Transform.Position, out var hit) && CheckHitTarget(hit)) break;
        lastFindTargetTime = now;
    }

    /// <summary>Takes the nearest in-range target a teammate holds; of two equally near ones the first in squad order.</summary>
    private bool BorrowTeammateTarget()
    {
        var position = Transform.Position;
        var pickDistance = float.MaxValue;
        foreach (var member in GameControl.Instance.squads)
        {
            if (member == this || !Alive(member) || !Alive(member.targetEnemy)) continue;
            var candidate = member.targetEnemy;
            var d = Vector3.Distance(position, candidate.Position);
            if (d > rangeToTargetEnemies) continue;
            if (Alive(targetEnemy) && (candidate == targetEnemy || d >= pickDistance)) continue;
            targetEnemy = candidate;
            pickDistance = d;
        }
        return Alive(targetEnemy);
    }

    /// <summary>
    /// The aim ray: from the body toward the target's horizontal offset with a vertical component of
    /// exactly 1, so it climbs over low cover, reaching at most the member's range.
    /// </summary>
    private bool AimRay(Vector3 target, out RaycastHit hit)
    {
        var origin = Alive(body) ? body.Position : Transform.Position;
        var direction = new Vector3(target.X - origin.X, 1f, target.Z - origin.Z);
        return Physics.Raycast(origin, direction, rangeToTargetEnemies, maskAimSurvivors, out hit);
    }

    /// <summary>Makes the object hit by an aim ray the target when it is tagged "Enemy"; a later success replaces an earlier one.</summary>
    public virtual bool CheckHitTarget(RaycastHit hitInfo)
    {
        if (!hitInfo.Transform.CompareTag("Enemy")) return false;
        targetEnemy = hitInfo.Transform;
        return true;
    }

    /// <summary>Turns a fresh bullet to fly where the body faces and gives it this member's damage.</summary>
    public void SetBulletDamage(SceneObject bullet)
    {
        if (Alive(body)) bullet.Transform.LocalEulerAngles = body.LocalEulerAngles + new Vector3(0f, -90f, 0f);
        var projectile = bullet.GetComponent<BaseBullet>();
        if (projectile is not null) projectile.damage = damage;
    }

    /// <summary>Re-arms the flame on the muzzle for a new burst.</summary>
    public void SetFlameDamage(SceneObject flame)
    {
        var flameDamage = flame.GetComponent<FlameDamage>();
        if (flameDamage is null) return;
        flameDamage.ResetDamage();
        flameDamage.damage = damage;
    }
}
