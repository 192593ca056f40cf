using System.Numerics;
using SquadRescue.Desktop.Rendering;
using SquadRescue.Engine;
using SquadRescue.Game.Content;

namespace SquadRescue.Showcase;

/// <summary>
/// The renderer's own scenes, built from engine objects the way the match builds its own and needing
/// nothing of the game: "RendererShowcase" (every model, pose and effect, world-space bars and labels, a
/// small interface with a working button), "RendererCrowd" (the same with a horde of 500 marching, for load
/// figures) and "RendererAds" (the showcase under the advertising overlays).
/// </summary>
internal static class ShowcaseScenes
{
    public const string Showcase = "RendererShowcase";
    public const string Crowd = "RendererCrowd";
    public const string Ads = "RendererAds";

    /// <summary>The showcase button's colour once it has been pressed.</summary>
    public static readonly Color TappedColor = new(0.2f, 0.4f, 0.95f);

    private const int CrowdSize = 500;

    public static void Register()
    {
        SceneManager.Register(Showcase, () => Build(crowd: false));
        SceneManager.Register(Crowd, () => Build(crowd: true));
        SceneManager.Register(Ads, () =>
        {
            Build(crowd: false);
            new SceneObject("Ad Showcase").AddComponent<AdShowcase>();
        });
    }

    private static void Build(bool crowd)
    {
        ShowcaseDirector director = new SceneObject("Director").AddComponent<ShowcaseDirector>();
        ShowcaseWorld.Build(director, crowd ? CrowdSize : 0);
        BuildInterface();
    }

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
        button.Sprite = ModelIds.ButtonSprite;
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

    }

    /// <summary>A health bar hanging over <paramref name="parent"/>, the way units carry theirs.</summary>
    public static void WorldBar(Transform? parent, Vector3 at, float fill, Color color)
    {
        Canvas bar = WorldCanvas(parent, at, new Vector2(100f, 14f));
        Image back = Element(bar.Transform, "Back", Vector2.Zero, new(100f, 14f), new(0.5f, 0.5f)).AddComponent<Image>();
        back.Color = new Color(0.08f, 0.08f, 0.08f, 0.8f);
        back.Sprite = ModelIds.BarSprite;
        Image front = Element(bar.Transform, "Fill", Vector2.Zero, new(100f, 14f), new(0.5f, 0.5f)).AddComponent<Image>();
        front.Color = color;
        front.Sprite = ModelIds.BarSprite;
        front.FillAmount = fill;
    }

    /// <summary>A label over <paramref name="parent"/>.</summary>
    public static void WorldLabel(Transform? parent, Vector3 at, string words)
    {
        Canvas label = WorldCanvas(parent, at, new Vector2(300f, 80f));
        Text text = Element(label.Transform, "Label", Vector2.Zero, new(300f, 80f), new(0.5f, 0.5f)).AddComponent<Text>();
        text.Value = words;
        text.FontSize = 60;
    }

    /// <summary>A world canvas at <paramref name="at"/> over its parent, a hundredth of a unit per canvas unit, facing the camera.</summary>
    private static Canvas WorldCanvas(Transform? parent, Vector3 at, Vector2 size)
    {
        var canvas = new SceneObject("World Canvas", parent).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ScaleWithScreenSize = false;
        canvas.Transform.LocalPosition = at;
        // Tipped back to face the camera above and behind.
        canvas.Transform.Rotation = MathUtil.Euler(new Vector3(55f, 0f, 0f));
        canvas.Transform.LocalScale = new Vector3(0.01f);
        RectTransform.Of(canvas.SceneObject).SizeDelta = size;
        return canvas;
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
