using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>
/// What a match scene shows instead when its map cannot be loaded: the error, word for word, and a
/// button back to the first map, so the player is never left in front of an empty screen.
/// </summary>
public static class MapErrorScreen
{
    private static readonly Color Backdrop = new(0.09f, 0.11f, 0.17f);
    private static readonly Color Warning = new(1f, 0.45f, 0.35f);
    private static readonly Color Detail = new(0.85f, 0.88f, 0.95f);
    private static readonly Color Action = new(0.2f, 0.62f, 0.32f);

    /// <summary>The scene the button goes back to.</summary>
    public static string FirstMap => GameControl.gameModeDic[GameMode.Traversal];

    /// <summary>Builds the scene <paramref name="scene"/> from its map, or this screen (and an error in the log) when the map is broken.</summary>
    public static void BuildMatchOrError(string scene)
    {
        MapData map;
        try
        {
            map = MapLoader.LoadByName(scene);
        }
        catch (MapFormatException e)
        {
            Log.Error($"The map of the scene '{scene}' could not be loaded: {e.Message}");
            Build(e.Message);
            return;
        }
        MatchSceneBuilder.Build(map);
    }

    /// <summary>The screen, saying <paramref name="error"/>.</summary>
    public static void Build(string error)
    {
        var canvasObject = new SceneObject("MapErrorCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        var root = canvasObject.Transform;

        UiElements.Stretched("Background", root).AddComponent<Image>().Color = Backdrop;
        UiElements.LocalizedLabel(UiElements.Element("Title", root, new Vector2(0.5f, 0.68f), new Vector2(960f, 140f)),
            "map_error_title", 64, Warning);
        UiElements.Label(UiElements.Element("Error", root, new Vector2(0.5f, 0.52f), new Vector2(960f, 420f)),
            error, 36, Detail);
        var back = UiElements.Button(UiElements.Element("BackButton", root, new Vector2(0.5f, 0.3f), new Vector2(640f, 150f)),
            Action, 52, "map_error_back", sprite: "rounded");
        back.OnClick.AddListener(() => SceneManager.LoadScene(FirstMap));
    }
}
