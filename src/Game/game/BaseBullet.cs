using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// A projectile: flies straight along its right axis, sticks into the first enemy its trigger touches,
/// deals its damage once, shows its impact and vanishes.
/// </summary>
public class BaseBullet : Behaviour
{
    /// <summary>Seconds a bullet flies before it vanishes.</summary>
    public const float FlightTime = 2f;

    /// <summary>Seconds a bullet stays stuck in an enemy, showing its impact.</summary>
    public const float ImpactTime = 1f;

    public RigidBody? rigid;
    public SceneObject? bulletObj;
    public SceneObject? hitObj;
    public float speed = 20f;
    public int damage;

    protected override void OnStart()
    {
        rigid = GetComponent<RigidBody>();
        var right = Transform.Right;
        if (Alive(rigid)) rigid.Velocity = new Vector3(right.X * speed, 0f, right.Z * speed);
        Destroy(SceneObject, FlightTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Alive(rigid) || rigid.Velocity == Vector3.Zero || !other.CompareTag("Enemy")) return;
        Transform.SetParent(other.Transform, worldPositionStays: true);
        Transform.LocalPosition = new Vector3(0f, Transform.LocalPosition.Y, 0f);
        rigid.Velocity = Vector3.Zero;
        var target = other.GetComponent<BaseHuman>();
        if (target is not null) target.TakeDamage(damage);
        if (Alive(bulletObj)) bulletObj.Hide();
        if (Alive(hitObj)) hitObj.Show();
        Destroy(SceneObject, ImpactTime);
    }
}
