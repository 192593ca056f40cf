using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SquadRescue.Engine;

/// <summary>
/// Finds, after every physics step, which solid colliders overlap each enabled trigger volume, by
/// looking them up in the query index rather than relying on contacts, so static colliders and objects moved by
/// setting their position are noticed as well as moving bodies. A pair that overlaps now but did not at
/// the previous step is an entry; the trigger-enter hook then runs on the behaviours of both objects.
/// Trigger shapes are not filed themselves (see <see cref="PhysicsWorld"/>), so triggers never
/// detect each other.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<ColliderShape> triggers = new();
    private readonly List<ColliderShape> candidates = new();
    private readonly List<(Collider Trigger, Collider Other)> entries = new();
    private HashSet<long> previous = new();
    private HashSet<long> current = new();

    public void Add(ColliderShape trigger) => triggers.Add(trigger);

    public void Remove(ColliderShape trigger) => triggers.Remove(trigger);

    private static long Key(Collider trigger, Collider other) => ((long)trigger.InstanceId << 32) | (uint)other.InstanceId;

    public void Detect(QueryIndex index)
    {
        current.Clear();
        entries.Clear();
        foreach (var trigger in triggers)
        {
            ShapeTests.BoundingSphere(trigger, out var center, out float reach, out _);
            index.Near(center, reach, candidates);
            var triggerBody = trigger.Body.Jitter;
            JQuaternion triggerOrientation = triggerBody.Orientation;
            JVector triggerPosition = triggerBody.Position;
            int firstEntry = entries.Count;
            foreach (var other in candidates)
            {
                if (other.Body == trigger.Body) continue;
                bool overlaps;
                if (trigger.Kind == ColliderShape.ShapeKind.Sphere) overlaps = ShapeTests.SphereTouches(other, center, trigger.Radius);
                else
                {
                    var otherBody = other.Body.Jitter;
                    JQuaternion otherOrientation = otherBody.Orientation;
                    JVector otherPosition = otherBody.Position;
                    overlaps = NarrowPhase.Overlap(in trigger, in other, in triggerOrientation, in otherOrientation, in triggerPosition, in otherPosition);
                }
                if (!overlaps) continue;
                long key = Key(trigger.Collider, other.Collider);
                if (current.Add(key) && !previous.Contains(key)) entries.Add((trigger.Collider, other.Collider));
            }
            // Index order depends on where things are; entries of one trigger are reported in creation order instead.
            SortByOther(firstEntry);
        }
        (previous, current) = (current, previous);
    }

    /// <summary>Runs the trigger-enter hooks of the entries found by the last <see cref="Detect"/>.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var (trigger, other) = entries[i];
            // An earlier hook may have switched one of them off; it then takes no part.
            if (trigger.Shape is null || other.Shape is null) continue;
            Send(trigger.SceneObject, other);
            if (trigger.Shape is null || other.Shape is null) continue;
            Send(other.SceneObject, trigger);
        }
        entries.Clear();
    }

    private static void Send(SceneObject target, Collider other)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsActiveAndEnabled) continue;
            try
            {
                behaviour.RunTriggerEnter(other);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{behaviour.GetType().Name} on '{target.Name}' failed in its trigger-enter step");
            }
        }
    }

    public void Clear()
    {
        triggers.Clear();
        previous.Clear();
        current.Clear();
        entries.Clear();
    }

    /// <summary>Insertion sort of the entries from <paramref name="first"/> on: a trigger rarely gains more than a few at once.</summary>
    private void SortByOther(int first)
    {
        for (int i = first + 1; i < entries.Count; i++)
        {
            var entry = entries[i];
            int j = i - 1;
            while (j >= first && entries[j].Other.InstanceId > entry.Other.InstanceId)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = entry;
        }
    }
}
