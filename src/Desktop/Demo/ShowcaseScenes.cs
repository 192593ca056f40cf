using System.Numerics;
using SquadRescue.Desktop.Rendering;
using SquadRescue.Engine;

namespace SquadRescue.Desktop.Demo;

/// <summary>
/// The renderer's own scenes, which need nothing of the game: "RendererShowcase" (every model, pose and
/// effect, and a small interface with a working button and a world-space bar) and "RendererCrowd" (the same
/// with a horde of 500, for load figures) and "RendererAds" (the showcase under the advertising overlays).
/// </summary>
public static class ShowcaseScenes
{
    public const string Showcase = "RendererShowcase";
    public const string Crowd = "RendererCrowd";
    public const string Ads = "RendererAds";

    /// <summary>The showcase button's colour once it has been pressed.</summary>
    public static readonly Color TappedColor = new(0.2f, 0.4f, 0.95f);

    /// <summary>The camera the world-space bar is seen through.</summary>
    public static IScreenProjector? Projector { get; set; }

    public static void Register()
    {
        SceneManager.Register(Showcase, BuildInterface);
        SceneManager.Register(Crowd, BuildInterface);
        SceneManager.Register(Ads, () =>
        {
            BuildInterface();
            new SceneObject("Ad Showcase").AddComponent<AdShowcase>();
        });
    }

    /// <summary>The 3D part of a showcase scene, or null when <paramref name="scene"/> is not one.</summary>
    public static DemoScene? Create(string scene, ModelCatalog models) => scene switch
    {
        Showcase or Ads => new DemoScene(models),
        Crowd => new DemoScene(models, withCrowd: true),
        _ => null,
    };

    private static void BuildInterface()
    {
        var canvas = new SceneObject("Showcase Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        Transform root = canvas.Transform;

        Text title = Element(root, "Title", new(0f, -90f), new(1000f, 120f), new(0.5f, 1f)).AddComponent<Text>();
        title.Value = "Renderer showcase";
        title.FontSize = 64;

        Text languages = Element(root, "Languages", new(0f, -200f), new(1000f, 200f), new(0.5f, 1f)).AddComponent<Text>();
        languages.Value = "English / Français / 日本語 / 한국어 / 简体中文 / 繁體中文 / Русский / ไทย / Tiếng Việt";
        languages.FontSize = 44;
        languages.Color = new Color(1f, 1f, 0.85f);

        Image button = Element(root, "Button", new(0f, 170f), new(420f, 150f), new(0.5f, 0f)).AddComponent<Image>();
        button.Sprite = ModelIdNames.ButtonSprite;
        button.Color = new Color(0.2f, 0.75f, 0.3f);
        Text label = Element(button.Transform, "Label", Vector2.Zero, new(400f, 140f), new(0.5f, 0.5f)).AddComponent<Text>();
        label.Value = "TAP ME";
        label.FontSize = 60;
        int taps = 0;
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            label.Value = $"TAPPED {++taps}";
            button.Color = TappedColor;
        });

        Image dial = Element(root, "Dial", new(-420f, 170f), new(130f, 130f), new(0.5f, 0f)).AddComponent<Image>();
        dial.Sprite = "ring";
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0.7f;
        dial.Color = new Color(1f, 0.85f, 0.2f);

        // A world-space bar over the boss, the way units carry their health bars.
        var bar = new SceneObject("Boss Bar").AddComponent<Canvas>();
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.WorldCamera = Projector;
        bar.Transform.Position = new Vector3(-4f, 3f, 4f);
        bar.Transform.Rotation = MathUtil.Euler(new Vector3(55f, 0f, 0f));
        bar.Transform.LocalScale = new Vector3(0.02f);
        RectTransform.Of(bar.SceneObject).SizeDelta = new Vector2(160f, 22f);
        Image back = Element(bar.Transform, "Back", Vector2.Zero, new(160f, 22f), new(0.5f, 0.5f)).AddComponent<Image>();
        back.Color = new Color(0.1f, 0.1f, 0.12f, 0.9f);
        Image fill = Element(bar.Transform, "Fill", Vector2.Zero, new(152f, 14f), new(0.5f, 0.5f)).AddComponent<Image>();
        fill.Color = new Color(0.95f, 0.3f, 0.2f);
        fill.FillAmount = 0.6f;
    }

    private static SceneObject Element(Transform parent, string name, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.SceneObject;
    }
}
