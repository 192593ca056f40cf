using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Texts;

namespace SquadRescue.Game.Content;

/// <summary>The scene the application starts in: the start-up controller under a logo and a progress bar.</summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";

    private static readonly Color Backdrop = new(0.09f, 0.11f, 0.17f);
    private static readonly Color Accent = new(1f, 0.7f, 0.15f);
    private static readonly Color BarBack = new(0.2f, 0.23f, 0.3f);

    public static void Register() => SceneManager.Register(SceneName, Build);

    private static void Build()
    {
        var canvasObject = new SceneObject("LoadingCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);

        var background = Element("Background", canvasObject.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        background.AddComponent<Image>().Color = Backdrop;

        var logo = Element("Logo", canvasObject.Transform, new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900f, 420f));
        var badge = Element("Badge", logo.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(220f, 220f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = "circle";
        badgeImage.Color = Accent;
        var title = Element("Title", logo.Transform, Vector2.Zero, Vector2.One, new Vector2(0f, -110f), new Vector2(0f, -200f));
        var titleText = title.AddComponent<Text>();
        titleText.Value = "SQUAD RESCUE";
        titleText.FontSize = 110;
        titleText.Color = Color.White;

        var label = Element("LoadingLabel", canvasObject.Transform, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(800f, 90f));
        var labelText = label.AddComponent<Text>();
        labelText.Value = "loading";
        labelText.FontSize = 56;
        labelText.Color = new Color(0.85f, 0.88f, 0.95f);
        label.AddComponent<LocalizeHelper>();

        var bar = Element("Bar", canvasObject.Transform, new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(760f, 44f));
        var barImage = bar.AddComponent<Image>();
        barImage.Color = BarBack;
        barImage.Sprite = "rounded";
        var fill = Element("Fill", bar.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12f, -12f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Accent;
        fillImage.Sprite = "rounded";
        fillImage.FillAmount = 0f;

        var controller = new SceneObject("SceneLoadData");
        var loader = controller.AddComponent<SceneLoadData>();
        var screen = controller.AddComponent<LoadingScreen>();
        screen.loader = loader;
        screen.barFill = fillImage;
        screen.logo = logo.Transform;
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        var rect = RectTransform.Of(element);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return element;
    }
}
