namespace SquadRescue.Engine;

/// <summary>A text label. Labels let pointer presses through unless made a raycast target.</summary>
public sealed class Text : Graphic
{
    private string value = "";
    private int fontSize = 32;

    public Text() => RaycastTarget = false;

    /// <summary>The words shown; null is taken as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Height of the letters in canvas units.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
}
