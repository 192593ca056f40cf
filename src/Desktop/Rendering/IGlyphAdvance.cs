using System.Text;

namespace SquadRescue.Desktop.Rendering;

/// <summary>How far the pen moves after a character: all that line breaking needs of a font.</summary>
public interface IGlyphAdvance
{
    float AdvanceOf(Rune rune, float size);
}
