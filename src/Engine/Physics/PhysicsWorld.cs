using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace SquadRescue.Engine;

/// <summary>
/// The host's physics simulation over a Jitter2 world. The frame loop calls <see cref="Step"/> once per
/// fixed step, after the behaviours' physics steps: transforms that were set are carried into the
/// bodies, the world advances (as two half steps, since Jitter wants at most 1/60 s), moved bodies
/// are written back to their transforms, and trigger entries are reported. Single-threaded and with
/// the solver's deterministic ordering, so a run repeats exactly, in this process or another.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    private const int Substeps = 2;

    private readonly JitterWorld jitter;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> dirty = new();
    private readonly List<Collider> orphans = new();
    /// <summary>Bodies made since the last step, whose contact collections are given room before it.</summary>
    private readonly List<PhysicsBody> awaitingRoom = new();
    private readonly Stack<List<Collider>> colliderLists = new();
    private readonly TriggerTracker triggers = new();
    private int scannedStamp = -1;
    private bool writingBack;

    public PhysicsWorld()
    {
        jitter = new JitterWorld
        {
            Gravity = JVector.Zero,
            SubstepCount = Substeps,
            AllowDeactivation = false,
            // Contacts here are simple (units against walls and each other, nothing stacked), so two
            // iterations in each of the two half steps hold them.
            SolverIterations = (2, 1),
            // Bodies never turn, so the deepest point of a contact pushes them apart as well as a whole
            // manifold would; finding and solving one point per pair costs half as much in a crowd.
            EnableAuxiliaryContactPoints = false,
            // The broad phase keeps its candidate pairs in a table placed by System.HashCode, whose seed
            // is new in every process, and the regular solver works through contacts in the order those
            // pairs were found. The outcome of a crowd pressing on a unit then differed from one process
            // to the next (in the last bits at first, then in who lives). The deterministic solver sorts
            // contacts into a fixed order first, so the same inputs give the same run in any process.
            SolveMode = SolveMode.Deterministic,
        };
        jitter.DynamicTree.Filter = ContactFilter.Accept;
        Queries = new PhysicsQueries(this);
    }

    public PhysicsQueries Queries { get; }

    public DynamicTree Tree => jitter.DynamicTree;

    public List<PhysicsBody> Bodies => bodies;

    /// <summary>Grows whenever a static obstacle appears, disappears, moves or changes size.</summary>
    public int ObstacleVersion { get; private set; }

    /// <summary>Every static body, for the walkable grid.</summary>
    public IEnumerable<PhysicsBody> StaticBodies
    {
        get
        {
            foreach (var body in bodies)
                if (body.IsStatic) yield return body;
        }
    }

    /// <summary>Advances the world by one fixed step of <paramref name="dt"/> seconds and reports trigger entries.</summary>
    public void Step(float dt)
    {
        SyncMoved();
        GiveRoom();
        foreach (var body in bodies)
        {
            if (!body.FreezeY) continue;
            var v = body.Jitter.Velocity;
            if (v.Y != 0f) body.Jitter.Velocity = new JVector(v.X, 0f, v.Z);
        }
        jitter.Step(dt, multiThread: false);
        Queries.Invalidate();
        WriteBack();
        triggers.Detect(Queries.FreshIndex());
        triggers.Dispatch();
    }

    /// <summary>
    /// Gives the bodies made since the last step their room for contacts, all at once. The room is
    /// several times the size of a unit's own objects and is only touched when the unit meets
    /// others; made body by body it would lie between one unit's objects and the next, and spread
    /// what every frame walks over (positions, velocities, behaviours) across far more memory.
    /// </summary>
    private void GiveRoom()
    {
        if (awaitingRoom.Count == 0) return;
        int added = 0;
        foreach (var body in awaitingRoom)
        {
            // A body may have left the world again before its first step.
            if (body.Index >= bodies.Count || bodies[body.Index] != body) continue;
            JitterCapacity.Reserve(body.Jitter, body.IsStatic);
            added++;
        }
        awaitingRoom.Clear();
        JitterCapacity.ReserveWorld(jitter, added);
    }

    // ---- keeping bodies and transforms in line ----

    /// <summary>Brings every body whose transform (or an ancestor's) changed since it was last synced in line with it.</summary>
    public void SyncMoved()
    {
        RehomeOrphans();
        if (Transform.LatestChangeStamp == scannedStamp) return;
        foreach (var body in bodies)
            if (NeedsSync(body)) Resync(body);
        dirty.Clear();
        scannedStamp = Transform.LatestChangeStamp;
    }

    private static bool NeedsSync(PhysicsBody body)
    {
        // A body that does not follow rotation only needs its object's moves (a part on a child object makes it follow).
        int ownerStamp = body.TracksRotation ? body.Owner.ChainChangeStamp() : body.Owner.ChainMoveStamp();
        if (ownerStamp > body.SyncedStamp) return true;
        if (body.ChildShapes == 0) return false;
        foreach (var shape in body.Shapes)
            if (shape.OnChild && shape.Collider.Transform.ChainChangeStamp() > body.SyncedStamp) return true;
        return false;
    }

    /// <summary>A transform carrying a body or its colliders was set; queries before the next step must see it.</summary>
    public void MarkDirty(PhysicsBody body)
    {
        if (writingBack || body.Dirty) return;
        body.Dirty = true;
        dirty.Add(body);
    }

    /// <summary>
    /// Brings the bodies whose own transforms were set since the last step in line, so queries see them.
    /// Bodies moved only through an ancestor follow at the next step.
    /// </summary>
    public void SyncDirty()
    {
        RehomeOrphans();
        for (int i = 0; i < dirty.Count; i++) Resync(dirty[i]);
        dirty.Clear();
    }

    private void Resync(PhysicsBody body)
    {
        body.Dirty = false;
        var owner = body.Owner;
        var position = owner.Position;
        var rotation = body.TracksRotation ? owner.Rotation : body.SyncedRotation;
        bool moved = false;
        if (position != body.SyncedPosition)
        {
            body.Jitter.Position = position;
            bool heightChanged = position.Y != body.HeldY;
            body.HeldY = position.Y;
            body.SyncedPosition = position;
            moved = true;
            if (heightChanged && body.FreezeY) PairsChanged(body); // what lies below or above it may differ now
        }
        // Upright capsules and spheres look the same however their object turns; only boxes and
        // parts on child objects follow the rotation.
        if (body.TracksRotation && rotation != body.SyncedRotation)
        {
            body.Jitter.Orientation = rotation;
            body.SyncedRotation = rotation;
            moved = true;
        }
        bool solidMoved = moved && HasSolidShape(body);
        // A part on the body's own object is placed by its collider's centre and the object's scale
        // alone, and setting a centre or size places it at once: while the scale holds, moving or turning
        // the object leaves the part where it sits on the body. A crowd's units turn every frame.
        var ownScale = owner.LossyScale;
        foreach (var shape in body.Shapes)
            if ((shape.OnChild || shape.Scale != ownScale) && PlaceShape(body, shape))
            {
                if (!shape.IsTrigger) Tree.Update(shape);
                moved = true;
                solidMoved |= !shape.IsTrigger;
            }
        body.SyncedStamp = Transform.LatestChangeStamp;
        // The query index files solid shapes only: bullets and other trigger volumes flying about leave it as it is.
        if (solidMoved) Queries.Invalidate();
        if (moved && body.IsStatic && HasObstacle(body)) ObstacleVersion++;
    }

    private static bool HasSolidShape(PhysicsBody body)
    {
        foreach (var shape in body.Shapes)
            if (!shape.IsTrigger) return true;
        return false;
    }

    /// <summary>Sizes and places a shape for its collider's current scale and pose; true when anything changed.</summary>
    private static bool PlaceShape(PhysicsBody body, ColliderShape shape)
    {
        var collider = shape.Collider;
        var t = collider.Transform;
        var scale = t.LossyScale;
        bool changed = false;
        if (scale != shape.Scale)
        {
            collider.ResizeShape(shape.BaseShape, scale);
            shape.RefreshSize();
            shape.Scale = scale;
            changed = true;
        }
        Vector3 translation;
        Quaternion relative;
        if (!shape.OnChild)
        {
            translation = collider.Center * scale;
            relative = Quaternion.Identity;
        }
        else
        {
            var inverse = Quaternion.Inverse(body.SyncedRotation);
            translation = Vector3.Transform(t.TransformPoint(collider.Center) - body.Owner.Position, inverse);
            relative = inverse * t.Rotation;
        }
        JMatrix matrix = collider.TurnsWithObject ? JMatrix.CreateFromQuaternion(relative) : JMatrix.Identity;
        JVector jt = translation;
        if (shape.Translation != jt) { shape.Translation = jt; changed = true; }
        if (shape.Transformation != matrix) { shape.Transformation = matrix; changed = true; }
        return changed;
    }

    private void WriteBack()
    {
        writingBack = true;
        try
        {
            foreach (var body in bodies)
            {
                if (body.IsStatic) continue;
                Vector3 position = body.Jitter.Position;
                if (body.FreezeY && position.Y != body.HeldY)
                {
                    position.Y = body.HeldY;
                    body.Jitter.Position = position;
                }
                // Bodies that did not move keep their transform, so one stuck to a moving parent rides along.
                if (position == body.SyncedPosition) continue;
                var owner = body.Owner;
                owner.Position = position;
                body.SyncedPosition = owner.Parent is null ? position : owner.Position;
                body.SyncedStamp = Transform.LatestChangeStamp;
            }
        }
        finally
        {
            writingBack = false;
        }
        scannedStamp = -1;
    }

    // ---- membership of colliders and bodies ----

    /// <summary>Puts a rigid body into the world or takes it out, as its state asks, and re-homes the colliders below it.</summary>
    public void Refresh(RigidBody rigidBody)
    {
        if (rigidBody.Participates == rigidBody.Body is not null) return;
        if (rigidBody.Participates)
        {
            var body = CreateBody(rigidBody.Transform, rigidBody);
            rigidBody.Body = body;
            body.ApplyMotionType();
            body.ApplyMass();
            body.ApplyVelocity(rigidBody.Velocity);
            RefreshColliders(rigidBody.SceneObject);
        }
        else
        {
            var body = rigidBody.Body!;
            rigidBody.RememberVelocity(body.Jitter.Velocity);
            while (body.Shapes.Count > 0)
            {
                var shape = body.Shapes[0];
                RemoveShape(shape);
                // Re-homed before the next step or query, not now: when the whole object is being
                // destroyed its colliders go next, and should not stand in as static obstacles meanwhile.
                orphans.Add(shape.Collider);
            }
            rigidBody.Body = null;
            RemoveBody(body);
        }
    }

    /// <summary>Colliders whose rigid body left the world join their new body (or become static) now.</summary>
    private void RehomeOrphans()
    {
        if (orphans.Count == 0) return;
        for (int i = 0; i < orphans.Count; i++) Refresh(orphans[i]);
        orphans.Clear();
    }

    /// <summary>Puts a collider's shape into the right body, or takes it out when it no longer takes part.</summary>
    public void Refresh(Collider collider)
    {
        if (!collider.Participates)
        {
            if (collider.Shape is not null) RemoveShape(collider.Shape);
            return;
        }
        var rigidBody = OwningRigidBody(collider);
        if (rigidBody is not null && rigidBody.Body is null)
        {
            Refresh(rigidBody); // brings this collider in with it
            return;
        }
        var ownerTransform = rigidBody?.Transform ?? collider.Transform;
        if (collider.Shape is { } current && current.Body.Owner == ownerTransform && current.Body.RigidBody == rigidBody) return;
        if (collider.Shape is not null) RemoveShape(collider.Shape);
        var body = rigidBody?.Body ?? StaticBodyOf(collider.Transform);
        AddShape(body, collider);
    }

    /// <summary>A collider's shape must be remade (its trigger flag changed).</summary>
    public void Rebuild(Collider collider)
    {
        if (collider.Shape is not null) RemoveShape(collider.Shape);
        Refresh(collider);
    }

    /// <summary>A collider's size changed: resize its shape in place.</summary>
    public void Reshape(Collider collider)
    {
        var shape = collider.Shape!;
        collider.ResizeShape(shape.BaseShape, shape.Scale);
        shape.RefreshSize();
        PlaceShape(shape.Body, shape);
        if (!shape.IsTrigger) Tree.Update(shape);
        Queries.Invalidate();
        if (shape.Body.IsStatic && !shape.IsTrigger) ObstacleVersion++;
    }

    /// <summary>A transform changed parent: colliders below it may now belong to another body.</summary>
    public void HierarchyChanged(Transform transform)
    {
        if (bodies.Count == 0) return;
        RefreshColliders(transform.SceneObject);
    }

    /// <summary>
    /// Refreshes every active collider at or below <paramref name="top"/>. Bullets and effects enter and
    /// leave all match long, so the list of colliders is borrowed rather than made; a refresh may lead to
    /// another below it (a nested rigid body), which borrows a list of its own.
    /// </summary>
    private void RefreshColliders(SceneObject top)
    {
        var colliders = colliderLists.Count > 0 ? colliderLists.Pop() : new List<Collider>();
        try
        {
            top.CollectInChildren(colliders, includeInactive: false);
            foreach (var collider in colliders) Refresh(collider);
        }
        finally
        {
            colliders.Clear();
            colliderLists.Push(colliders);
        }
    }

    private static RigidBody? OwningRigidBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidBody = t.SceneObject.GetComponent<RigidBody>();
            if (rigidBody is not null && rigidBody.Participates) return rigidBody;
        }
        return null;
    }

    private PhysicsBody StaticBodyOf(Transform transform)
    {
        if (transform.PhysicsBody is { IsStatic: true } existing && existing.Owner == transform) return existing;
        return CreateBody(transform, null);
    }

    private PhysicsBody CreateBody(Transform owner, RigidBody? rigidBody)
    {
        var jitterBody = jitter.CreateRigidBody();
        jitterBody.AffectedByGravity = false;
        jitterBody.AllowedMotion = MotionAxes.Linear; // bodies never spin; their transforms turn them
        jitterBody.Friction = 0f;
        jitterBody.Restitution = 0f;
        jitterBody.Damping = (0f, 0f);
        if (rigidBody is null) jitterBody.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, owner, rigidBody, jitterBody) { Index = bodies.Count };
        jitterBody.Tag = body;
        var position = owner.Position;
        jitterBody.Position = position;
        body.SyncedPosition = position;
        body.SyncedRotation = Quaternion.Identity;
        body.HeldY = position.Y;
        body.SyncedStamp = Transform.LatestChangeStamp;
        bodies.Add(body);
        owner.PhysicsBody = body;
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        int last = bodies.Count - 1;
        bodies[body.Index] = bodies[last];
        bodies[body.Index].Index = body.Index;
        bodies.RemoveAt(last);
        if (body.Dirty) dirty.Remove(body);
        if (body.Owner.PhysicsBody == body) body.Owner.PhysicsBody = null;
        jitter.Remove(body.Jitter);
    }

    private void AddShape(PhysicsBody body, Collider collider)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var shape = new ColliderShape(collider, body, collider.CreateShape(scale), scale) { Traits = body.Traits };
        body.Shapes.Add(shape);
        if (shape.OnChild) body.ChildShapes++;
        if (!body.TracksRotation && (collider.TurnsWithObject || shape.OnChild))
        {
            body.TracksRotation = true;
            body.SyncedRotation = body.Owner.Rotation;
            body.Jitter.Orientation = body.SyncedRotation;
        }
        PlaceShape(body, shape);
        // Trigger volumes stay out of the Jitter body and its tree: they push nothing and queries skip
        // them, and the tracker finds what overlaps them on its own.
        if (!shape.IsTrigger)
        {
            // Room for contacts is only worth giving a body that can touch anything: bullets and other
            // bodies carrying trigger volumes alone never gain a contact, and come and go all match long.
            if (!body.ContactRoomReserved)
            {
                body.ContactRoomReserved = true;
                awaitingRoom.Add(body);
            }
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            Queries.Added(shape);
        }
        collider.Shape = shape;
        transform.PhysicsBody = body;
        if (shape.IsTrigger) triggers.Add(shape);
        else if (body.IsStatic) ObstacleVersion++;
    }

    private void RemoveShape(ColliderShape shape)
    {
        var body = shape.Body;
        var collider = shape.Collider;
        if (!shape.IsTrigger)
        {
            body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            Queries.Removed(shape);
        }
        body.Shapes.Remove(shape);
        if (shape.OnChild) body.ChildShapes--;
        body.TracksRotation = body.Shapes.Exists(static s => s.Collider.TurnsWithObject || s.OnChild);
        collider.Shape = null;
        var transform = collider.Transform;
        if (transform != body.Owner && transform.PhysicsBody == body && !CarriesShape(body, transform))
            transform.PhysicsBody = null;
        if (shape.IsTrigger) triggers.Remove(shape);
        else if (body.IsStatic) ObstacleVersion++;
        if (body.IsStatic && body.Shapes.Count == 0) RemoveBody(body);
    }

    /// <summary>A body's kind or steering changed: its shapes take it on, and the tree looks for their pairs again.</summary>
    public void PairsChanged(PhysicsBody body)
    {
        var traits = body.Traits;
        foreach (var shape in body.Shapes)
        {
            shape.Traits = traits;
            if (!shape.IsTrigger) Tree.Update(shape);
        }
    }

    private static bool HasObstacle(PhysicsBody body) => body.Shapes.Exists(static s => !s.IsTrigger);

    private static bool CarriesShape(PhysicsBody body, Transform transform)
    {
        foreach (var shape in body.Shapes)
            if (shape.Collider.Transform == transform) return true;
        return false;
    }

    public void Dispose()
    {
        triggers.Clear();
        orphans.Clear();
        Queries.Clear();
        bodies.Clear();
        dirty.Clear();
        awaitingRoom.Clear();
        if (!jitter.IsDisposed) jitter.Dispose();
    }
}
