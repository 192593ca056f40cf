using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// The base of every unit, squad member or enemy: its type, health, health bar and burning effect, and
/// the upper body that turns toward what the unit faces.
/// </summary>
public abstract class BaseHuman : Behaviour
{
    /// <summary>Below this many degrees off its aim the body counts as facing the target.</summary>
    public const float LookTolerance = 0.2f;

    public HumanType humanType;
    public Transform? body;
    public Animator? animator;
    public int currentHealth;
    public int totalHealth;
    public UIHealthBar? hpBar;
    public SceneObject? burnObj;
    public RigidBody? rigid;
    public Transform? targetMove;
    public Transform? targetRotation;
    public bool isLookAtTarget;

    /// <summary>Game time of the last hit this unit took, for its flash; never hit yet is minus infinity.</summary>
    public float lastHitTime = float.NegativeInfinity;

    protected override void OnCreate() => rigid = GetComponent<RigidBody>();

    protected override void OnFrame()
    {
        // Without anything to face (every enemy) the turn is skipped before the controller is looked up.
        if (Alive(targetRotation) && GameControl.Instance.state == GameState.Play) CalcBodyRotation();
    }

    /// <summary>
    /// Turns the body half of the remaining way toward <see cref="targetRotation"/>. The target yaw is
    /// measured from the root's forward axis, which no code turns, while the body's yaw is set in world terms.
    /// </summary>
    public virtual void CalcBodyRotation()
    {
        isLookAtTarget = false;
        if (!Alive(targetRotation) || !Alive(body)) return;
        var toTarget = targetRotation.Position - Transform.Position;
        var fromForward = MathUtil.Angle(toTarget, Transform.Forward);
        var fromRight = MathUtil.Angle(toTarget, Transform.Right);
        var targetYaw = fromRight > 90f ? -fromForward : fromForward;
        var yaw = MathUtil.LerpAngle(body.EulerAngles.Y, targetYaw, 0.5f);
        body.EulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);
        if (MathF.Abs(MathUtil.DeltaAngle(yaw, targetYaw)) < LookTolerance) isLookAtTarget = true;
    }

    /// <summary>How bullets, flame and enemies deal damage; a plain unit takes none.</summary>
    public virtual void TakeDamage(int damage) { }

    /// <summary>Marks a hit on this unit for the screen: the unit flashes and the match feedback hears of it.</summary>
    protected void ReportHit(int damage)
    {
        lastHitTime = Time.TimeSinceStart;
        GameControl.Instance.feedback.Post(FeedbackKind.UnitHit, Transform.Position, damage);
    }

    public void SetTarget(Transform targetMove) => this.targetMove = targetMove;
}
