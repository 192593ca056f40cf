using System.Numerics;
using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// An enemy: asleep and unhittable until a squad member comes within its detection distance (in the
/// pink-bank mode, at once), then it chases its prey on the navigation grid and strikes when close,
/// landing the blow a quarter of a second later if the prey is still near.
/// </summary>
public sealed class EnemyHuman : BaseHuman
{
    /// <summary>Detection distance in the survival mode: every squad member is noticed, wherever it is.</summary>
    public const float DetectAnywhere = 9999f;

    /// <summary>How far short of the bank the enemies stop in the pink-bank mode.</summary>
    public const float BankStoppingDistance = 3f;

    /// <summary>
    /// How far short of its prey's centre an enemy stops when it chases the squad: at arm's length, so it
    /// stands against the member rather than inside it. The squad members' navigation blockers hold the
    /// other enemies off too; an attack starts within this distance plus half the enemy's scale.
    /// </summary>
    public const float ChaseStoppingDistance = 0.55f;

    /// <summary>Real seconds from the start of an attack to its blow.</summary>
    public const float BlowDelay = 0.25f;

    /// <summary>Reach of the blow beyond half the enemy's scale.</summary>
    public const float BlowReach = 2f;

    private static readonly string[] DeathTriggers = ["Death1", "Death2", "Death3"];

    public bool isActive;
    public Collider? physicCollider;
    public NavAgent? navAgent;
    public bool canDamage = true;
    public float refindTargetTime = 1.5f;
    public float lastFindTargetTime;
    public float damageDelay;
    public float targetdistance;
    public int damage;
    public ObjectTemplate? deathEff;

    /// <summary>The "Run" flag this enemy last gave <see cref="shownOn"/>; no other code sets an enemy's flag.</summary>
    private bool? shownRunning;
    private Animator? shownOn;

    /// <summary>The delayed calls of an attack, made once: a crowd attacks many times a second.</summary>
    private Action? blow, ready;

    protected override void OnStart()
    {
        navAgent = GetComponent<NavAgent>();
        physicCollider = GetComponent<Collider>();
        var control = GameControl.Instance;
        control.AddEnemies(this);
        if (Alive(navAgent)) navAgent.IsStopped = true;
        if (Alive(physicCollider)) physicCollider.Enabled = false;
        var data = GameUtils.humans[humanType];
        var strength = UnitStrength.Current;
        currentHealth = totalHealth = strength?.Health(humanType) ?? data.Health;
        damage = strength?.Damage(humanType) ?? data.Damage;
        damageDelay = data.Cooldown;
        targetdistance = control.gameMode == GameMode.Survivor ? DetectAnywhere : data.RangeDetect;
    }

    /// <summary>Wakes the enemy once: it may move and be hit from now on.</summary>
    public void ActiveMe()
    {
        if (isActive) return;
        isActive = true;
        if (humanType == HumanType.EnemyBoss) SoundManager.PlaySound(SoundName.BossRoar);
        if (Alive(navAgent))
        {
            navAgent.IsStopped = false;
            navAgent.StoppingDistance = GameControl.Instance.gameMode == GameMode.PinkBank ? BankStoppingDistance : ChaseStoppingDistance;
        }
        if (Alive(physicCollider)) physicCollider.Enabled = true;
    }

    protected override void OnPhysicsStep()
    {
        var control = GameControl.Instance;
        if (control.state != GameState.Play) return;
        if (control.gameMode == GameMode.PinkBank)
        {
            targetMove = control.pinkBank;
        }
        else if (!Alive(targetMove) || Time.TimeSinceStart - lastFindTargetTime > refindTargetTime)
        {
            FindPrey(control.squads);
            lastFindTargetTime = Time.TimeSinceStart;
        }
        var hasPrey = Alive(targetMove);
        if (!isActive && hasPrey) ActiveMe();
        // Thousands of enemies take this step every fixed step: the agent is looked up once.
        var agent = Alive(navAgent) ? navAgent : null;
        if (hasPrey)
        {
            if (agent is not null) agent.IsStopped = false;
            var preyPosition = targetMove!.Position;
            var d = Vector3.Distance(Transform.Position, preyPosition);
            var stopping = agent?.StoppingDistance ?? 0f;
            if (canDamage && d < stopping + 0.5f * Transform.LocalScale.X)
            {
                if (Alive(animator)) animator.SetTrigger(EngineRandom.Next(2) == 0 ? "Attack1" : "Attack2");
                canDamage = false;
                this.StartDelayMethodRealTime(BlowDelay, blow ??= TryDamageSuvivor);
            }
            agent?.SetDestination(preyPosition);
        }
        else if (agent is not null)
        {
            agent.IsStopped = true;
        }
        ShowRunning(hasPrey);
    }

    /// <summary>Sets the animator's "Run" flag when it differs from what this enemy last set it to.</summary>
    private void ShowRunning(bool running)
    {
        if (!Alive(animator) || (shownRunning == running && shownOn == animator)) return;
        animator.SetBool("Run", running);
        shownRunning = running;
        shownOn = animator;
    }

    /// <summary>Fills an empty prey slot with the first squad member within detection distance; held prey is kept.</summary>
    private void FindPrey(List<SurvivorHuman> squads)
    {
        var position = Transform.Position;
        for (var i = 0; i < squads.Count && !Alive(targetMove); i++)
        {
            var member = squads[i];
            if (Alive(member) && Vector3.Distance(position, member.Transform.Position) <= targetdistance)
                targetMove = member.Transform;
        }
    }

    /// <summary>The blow of an attack: lands when the prey is still within reach, else the enemy is ready again at once.</summary>
    public void TryDamageSuvivor()
    {
        if (Alive(targetMove) && Vector3.Distance(Transform.Position, targetMove.Position) < 0.5f * Transform.LocalScale.X + BlowReach)
        {
            var control = GameControl.Instance;
            if (control.gameMode == GameMode.PinkBank)
            {
                control.PlayerTakeDamage(damage);
            }
            else
            {
                var prey = targetMove.GetComponent<BaseHuman>();
                if (prey is not null) prey.TakeDamage(damage);
            }
            this.StartDelayMethodRealTime(damageDelay, ready ??= ReadyToDamage);
        }
        else
        {
            canDamage = true;
        }
    }

    public void ReadyToDamage() => canDamage = true;

    public override void TakeDamage(int damage)
    {
        if (currentHealth <= 0 || !Enabled) return;
        currentHealth -= damage;
        ReportHit(damage);
        if (Alive(hpBar)) hpBar.UpdateBar();
        if (currentHealth > 0)
        {
            SoundManager.PlaySound(SoundName.Hit);
            return;
        }
        SoundManager.PlaySound(SoundName.EnemyDeath);
        GameControl.Instance.feedback.Post(FeedbackKind.EnemyKilled, Transform.Position, humanType == HumanType.EnemyBoss ? 2 : 1);
        if (Alive(navAgent)) navAgent.Enabled = false;
        if (Alive(animator)) animator.SetTrigger(DeathTriggers[EngineRandom.Next(DeathTriggers.Length)]);
        if (deathEff is not null)
        {
            var effect = Instantiate(deathEff, Transform);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalScale = Vector3.One;
        }
        var deathMat = GameControl.Instance.deathMat;
        if (deathMat is not null) UnitLook.Paint(SceneObject, deathMat);
        Enabled = false;
        if (Alive(physicCollider)) physicCollider.Enabled = false;
        GameControl.Instance.RemoveEnemy(this);
        Destroy(SceneObject, 1f);
    }
}
