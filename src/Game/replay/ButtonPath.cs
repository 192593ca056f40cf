using System.Globalization;
using System.Text;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Replays;

/// <summary>
/// Names a button by its place in the scene: the names of the objects from the root down, each with its
/// place among its siblings ("MatchCanvas.0/StartButton.3"). The same build builds the same scene, so
/// the name finds the same button when the match is played again.
/// </summary>
public static class ButtonPath
{
    public static string Of(Button button)
    {
        var parts = new List<string>();
        for (var t = button.Transform; t is not null; t = t.Parent)
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{t.SceneObject.Name}.{t.SiblingIndex}"));
        parts.Reverse();
        return new StringBuilder().AppendJoin('/', parts).ToString();
    }

    /// <summary>The active button with that path, or null.</summary>
    public static Button? Find(string path)
    {
        foreach (var button in FindObjectsOfType<Button>())
            if (Alive(button) && string.Equals(Of(button), path, StringComparison.Ordinal)) return button;
        return null;
    }
}
