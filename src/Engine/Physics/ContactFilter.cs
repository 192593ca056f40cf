using Jitter2.Collision;

using static SquadRescue.Engine.ColliderShape;

namespace SquadRescue.Engine;

/// <summary>
/// Decides which shape pairs the solver may push apart: never two shapes of one body, never a trigger
/// volume, never two bodies that cannot move each other (static or kinematic on both sides), never two
/// bodies steered by navigation agents (agents keep clear of each other by steering, much cheaper than
/// contacts in a crowd), and never a height-keeping body against a static shape wholly below or above
/// it (the flat ground under the units). The tree applies the rules when a pair first comes near, so
/// rejected pairs cost nothing per step; whenever a body's part in them changes the world asks the
/// tree to look at its pairs again, and the tree checks every pair it keeps once more each step
/// before contacts are looked for.
/// </summary>
internal static class ContactFilter
{
    /// <summary>How far a static shape may reach into a height-keeping body's underside and still count as ground.</summary>
    private const float GroundTolerance = 0.05f;

    public static bool Accept(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger || a.Body == b.Body) return false;
        // The bodies' traits as their shapes carry them, so a pair reads the two shapes only.
        var traitsA = a.Traits;
        var traitsB = b.Traits;
        if (((traitsA | traitsB) & PairTraits.Dynamic) == 0) return false;
        if ((traitsA & traitsB & PairTraits.AgentDriven) != 0) return false;
        if (Has(traitsA, PairTraits.Static) && Has(traitsB, PairTraits.KeepsHeight)) return !Beside(a, b);
        if (Has(traitsB, PairTraits.Static) && Has(traitsA, PairTraits.KeepsHeight)) return !Beside(b, a);
        return true;
    }

    private static bool Has(PairTraits traits, PairTraits trait) => (traits & trait) != 0;

    /// <summary>Whether the static shape lies wholly below or above the height-keeping one, so it could only push it vertically.</summary>
    private static bool Beside(ColliderShape still, ColliderShape keeper)
    {
        var s = still.WorldBoundingBox;
        var k = keeper.WorldBoundingBox;
        return s.Max.Y <= k.Min.Y + GroundTolerance || s.Min.Y >= k.Max.Y - GroundTolerance;
    }
}
