/*
 * Registers a builder for the "Loading" scene that lays out a backdrop, a logo group, a localized
 * caption and a progress bar on one canvas. Register only hands Build to SceneManager; the objects
 * come into being when Build runs. The last step puts the loader and the loading screen on an
 * object outside the canvas and gives the screen its loader, bar fill and logo, so those are
 * created first.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.App;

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
        var root = canvasObject.Transform;

        UiElements.Stretched("Background", root).AddComponent<Image>().Color = Backdrop;

        var logo = UiElements.Element("Logo", root, new Vector2(0.5f, 0.62f), new Vector2(900f, 420f));
        // Badge and title are children of the logo, so whatever moves or scales the logo's
        // transform carries both along.
        var badge = UiElements.Element("Badge", logo.Transform, new Vector2(0.5f, 0.78f), new Vector2(220f, 220f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = "circle";
        badgeImage.Color = Accent;
        var title = UiElements.Element("Title", logo.Transform, new Vector2(0.5f, 0.2f), new Vector2(900f, 160f));
        UiElements.Label(title, "SQUAD RESCUE", 110, Color.White);

        var label = UiElements.Element("LoadingLabel", root, new Vector2(0.5f, 0.3f), new Vector2(800f, 90f));
        UiElements.LocalizedLabel(label, "loading", 56, new Color(0.85f, 0.88f, 0.95f));

        var bar = UiElements.Element("Bar", root, new Vector2(0.5f, 0.25f), new Vector2(760f, 44f));
        var barImage = bar.AddComponent<Image>();
        barImage.Color = BarBack;
        barImage.Sprite = "rounded";
        var fill = UiElements.Stretched("Fill", bar.Transform);
        // The anchors stretch the fill over the bar, so this delta shrinks it: a 760 x 44 bar gets
        // a 748 x 32 fill, with a 6-unit rim.
        RectTransform.Of(fill).SizeDelta = new Vector2(-12f, -12f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Accent;
        fillImage.Sprite = "rounded";
        // The bar starts empty; the loading screen reaches this same image through barFill.
        fillImage.FillAmount = 0f;

        var controller = new SceneObject("SceneLoadData");
        var loader = controller.AddComponent<SceneLoadData>();
        var screen = controller.AddComponent<LoadingScreen>();
        screen.loader = loader;
        screen.barFill = fillImage;
        screen.logo = logo.Transform;
    }
}
