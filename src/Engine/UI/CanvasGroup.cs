namespace SquadRescue.Engine;

/// <summary>
/// Settings for a whole branch of interface elements: a transparency that multiplies with the groups
/// above it, whether its controls can be used, and whether it takes pointer presses at all (when it
/// does not, presses pass through to what lies beneath). A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>0 invisible, 1 opaque.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? alpha : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="transform"/> and above it.</summary>
    public static float AlphaAt(Transform transform)
    {
        var result = 1f;
        for (var t = transform; t is not null; t = t.Parent)
            foreach (var group in t.SceneObject.GetComponents<CanvasGroup>())
                if (group.Enabled) result *= group.alpha;
        return result;
    }

    /// <summary>False when an enabled group on <paramref name="transform"/> or above it turns controls off.</summary>
    public static bool InteractableAt(Transform transform) => AllGroupsAllow(transform, static g => g.Interactable);

    /// <summary>False when an enabled group on <paramref name="transform"/> or above it lets presses through.</summary>
    public static bool BlocksRaycastsAt(Transform transform) => AllGroupsAllow(transform, static g => g.BlocksRaycasts);

    private static bool AllGroupsAllow(Transform transform, Func<CanvasGroup, bool> allows)
    {
        for (var t = transform; t is not null; t = t.Parent)
            foreach (var group in t.SceneObject.GetComponents<CanvasGroup>())
                if (group.Enabled && !allows(group)) return false;
        return true;
    }
}
