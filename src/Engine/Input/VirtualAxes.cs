namespace SquadRescue.Engine;

/// <summary>Named input axes that on-screen controls set and game code reads.</summary>
public static class VirtualAxes
{
    private static AxisRegistry Axes => EngineHost.RequireCurrent().Context.VirtualAxes;

    public static void Set(string name, float value) => Axes.Set(name, value);

    public static void Zero(string name) => Axes.Set(name, 0f);

    /// <summary>The axis value; 0 for an axis never set.</summary>
    public static float Get(string name) => Axes.Get(name);
}

/// <summary>The platform's own axes ("Horizontal", "Vertical") that the desktop feeds from keys and a gamepad.</summary>
public static class PlatformAxes
{
    private static AxisRegistry Axes => EngineHost.RequireCurrent().Context.PlatformAxes;

    public static void Set(string name, float value) => Axes.Set(name, value);

    public static float Get(string name) => Axes.Get(name);
}

internal sealed class AxisRegistry
{
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);

    public void Set(string name, float value) => values[name] = Math.Clamp(value, -1f, 1f);

    public float Get(string name) => values.GetValueOrDefault(name);
}
