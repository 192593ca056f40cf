namespace SquadRescue.Engine;

/// <summary>
/// The controller of a window opened through the <see cref="WindowManager"/>. The manager hands the
/// window its properties on every opening; a subclass that needs them overrides
/// <see cref="OnPropertiesSet"/>. A closed window is kept, hidden, and the same object opens again,
/// so whatever state its controller holds lasts as long as the window object does.
/// </summary>
public class WindowController : Behaviour
{
    /// <summary>The resource path the window was opened by.</summary>
    public string Path { get; internal set; } = "";

    /// <summary>What the last opening handed the window (null when nothing was given).</summary>
    public object? Properties { get; private set; }

    /// <summary>Open, or opening; false from the moment it starts closing.</summary>
    public bool IsOpen { get; internal set; }

    /// <summary>The opening or closing animation that is playing, if any.</summary>
    internal Tween? Animation { get; set; }

    /// <summary>Closes this window with its closing animation.</summary>
    public void Close() => WindowManager.Close(this);

    /// <summary>Runs on every opening, once <see cref="Properties"/> holds what the opening handed over.</summary>
    protected virtual void OnPropertiesSet() { }

    internal void HandProperties(object? properties)
    {
        Properties = properties;
        OnPropertiesSet();
    }
}
