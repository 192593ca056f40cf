using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// A squad member that moves: the leader runs toward the stick cursor, every other member keeps its
/// ring slot around the leader. Hits on any member count against the squad as a whole.
/// </summary>
public abstract class SurvivorHuman : BaseHuman
{
    /// <summary>Displacement per physics step below which a member counts as standing still.</summary>
    private const float StillStep = 0.01f;

    /// <summary>Cursor movement per check below which the cursor counts as still.</summary>
    private const float StillCursor = 0.1f;

    /// <summary>How far a follower's figure keeps from walls and obstacles: about half its shoulders.</summary>
    public const float WallClearance = 0.3f;

    private MatchArea? area;

    public float shootDelay;
    public SkinnedMeshRenderer? skinnedMeshRenderer;
    public ObjectTemplate? hitEff;
    public bool isMoving;
    public float moveForce = 3.5f;
    public Vector3 previousPosition;
    public int framesStay;
    public Vector3 previousTargetPos;
    public int framesTargetStay;
    public Transform? targetEnemy;
    public JoystickUtilities? survivorsTarget;
    public bool mainPlayer;
    public Vector3 distance;

    protected override void OnCreate()
    {
        base.OnCreate();
        var strength = UnitStrength.Current;
        currentHealth = totalHealth = strength is null ? GameUtils.humans[humanType].Health
            : mainPlayer ? strength.LeaderHealth(humanType) : strength.Health(humanType);
    }

    protected override void OnStart()
    {
        if (Alive(animator))
        {
            animator.SetBool("Run", false);
            animator.SetBool("Shoot", false);
        }
        survivorsTarget = JoystickUtilities.Existing;
        if (Alive(survivorsTarget)) targetMove = targetRotation = survivorsTarget.Transform;
        previousPosition = Transform.Position;
    }

    /// <summary>Passes the hit on to the match controller and shows a short hit effect on the member.</summary>
    public override void TakeDamage(int damage)
    {
        ReportHit(damage);
        GameControl.Instance.PlayerTakeDamage(damage);
        if (hitEff is null) return;
        var effect = Instantiate(hitEff, Transform);
        effect.Transform.LocalPosition = new Vector3(EngineRandom.NextSingle() - 0.5f, EngineRandom.NextSingle(), 0f);
        Destroy(effect, 1f);
    }

    public Transform? GetTargetShoot() => targetEnemy;

    /// <summary>
    /// While the stick rests, the cursor sits on the leader, so facing it would turn every follower's gun
    /// on the leader's head: the body keeps the way it faced instead until the squad is steered again.
    /// </summary>
    public override void CalcBodyRotation()
    {
        if (Alive(survivorsTarget) && ReferenceEquals(targetRotation, survivorsTarget.Transform) && survivorsTarget.joystickDirection == Vector3.Zero)
        {
            isLookAtTarget = false;
            return;
        }
        base.CalcBodyRotation();
    }

    protected override void OnPhysicsStep()
    {
        var control = GameControl.Instance;
        if (control.state != GameState.Play) return;
        CheckMoving();
        if (!Alive(targetMove)) return;
        if (!isMoving && !IsTargetMoving())
        {
            if (Alive(rigid)) rigid.Velocity = Vector3.Zero;
        }
        else if (mainPlayer)
        {
            var toCursor = MathUtil.MoveTowards(Vector3.Zero, targetMove.Position - Transform.Position, 1f);
            if (Alive(rigid)) rigid.Velocity = toCursor * moveForce;
        }
        else if (control.squads.Count > 0 && Alive(control.squads[0]))
        {
            // The ring slot, moved out of any wall or obstacle it falls into: the squad hugs a wall
            // without half of it standing inside.
            var slot = control.squads[0].Transform.Position + distance;
            if (!Alive(area)) area = FindObjectOfType<MatchArea>();
            Transform.Position = Alive(area) ? area.KeepClear(slot, WallClearance) : slot;
        }
        if (Alive(animator)) animator.SetBool("Run", isMoving);
    }

    public void RotateForward()
    {
        targetRotation = targetMove;
        if (Alive(animator)) animator.SetBool("Shoot", false);
    }

    /// <summary>Own movement with hysteresis: three still steps to stop, as many moving steps to start again.</summary>
    public void CheckMoving()
    {
        var position = Transform.Position;
        var moved = Vector3.Distance(previousPosition, position);
        if (moved < StillStep)
        {
            if (framesStay > 2) isMoving = false;
            else if (++framesStay == 3) isMoving = false;
        }
        else
        {
            if (framesStay <= 0) isMoving = true;
            else if (--framesStay == 0) isMoving = true;
        }
        previousPosition = position;
    }

    /// <summary>Whether the squad is being steered: the stick is held, or the cursor moved within the last checks.</summary>
    public bool IsTargetMoving()
    {
        if (Alive(survivorsTarget) && survivorsTarget.joystickDirection != Vector3.Zero) return true;
        var cursor = targetMove!.Position;
        if (Vector3.Distance(previousTargetPos, cursor) < StillCursor)
        {
            if (framesTargetStay <= 2) framesTargetStay++;
        }
        else if (framesTargetStay != 0)
        {
            framesTargetStay--;
        }
        previousTargetPos = cursor;
        return framesTargetStay < 3;
    }
}
