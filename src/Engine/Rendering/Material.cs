namespace SquadRescue.Engine;

/// <summary>How a renderer's surface looks: a name and a colour. Renderers share the material they are given.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Color = color;
    }

    /// <summary>A copy, to change without touching the renderers that share the original.</summary>
    public Material(Material original) : this(original.Name, original.Color) { }

    public string Name { get; set; }

    public Color Color { get; set; }

    public override string ToString() => $"Material({Name})";
}
