namespace SquadRescue.Engine;

/// <summary>
/// A text file shipped among the built-in resources (<c>assets/Resources/&lt;path&gt;.csv</c> or
/// <c>.txt</c>), loaded whole with <see cref="Resources.Load{T}"/>.
/// </summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The file name without folder and extension.</summary>
    public string Name { get; } = name;

    public string Text { get; } = text;
}
