namespace SquadRescue.Engine;

/// <summary>
/// A set of physics layers as a bit mask (bit n = layer n), and the registry of the 32 layer names.
/// Layers 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water" and 5 "UI" exist from the
/// start; a game names its own layers with <see cref="SetLayerName"/>. Each host keeps its own names.
/// </summary>
public readonly struct LayerMask
{
    public const int LayerCount = 32;

    private static string[] Names => EngineHost.RequireCurrent().Context.LayerNames;

    /// <summary>The bits of the mask.</summary>
    private readonly int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether <paramref name="layer"/> is in the mask.</summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (value & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < LayerCount; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer; "" for an unnamed one.</summary>
    public static string LayerToName(int layer)
    {
        CheckLayer(layer);
        return Names[layer];
    }

    /// <summary>The mask of the named layers. A name no layer has adds nothing and is reported as a warning.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name ?? "");
            if (layer < 0) Log.Warning($"LayerMask.GetMask: there is no layer named \"{name}\".");
            else mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names (or renames) a layer; an empty name leaves it unnamed. Two layers cannot share a name.</summary>
    public static void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentNullException.ThrowIfNull(name);
        int existing = name.Length == 0 ? -1 : NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"Layer {existing} is already named \"{name}\".", nameof(name));
        Names[layer] = name;
    }

    internal static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }

    /// <summary>The names every host starts with: the engine's own layers.</summary>
    internal static string[] DefaultNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    public override string ToString() => $"LayerMask(0x{value:X8})";
}
