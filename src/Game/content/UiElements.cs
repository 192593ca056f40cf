using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Texts;

namespace SquadRescue.Game.Content;

/// <summary>Builders of the interface pieces that content code lays out: rectangles, labels, buttons and text fields.</summary>
public static class UiElements
{
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>A rectangle of <paramref name="size"/> anchored at a fraction of its parent, centred there.</summary>
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        var rect = RectTransform.Of(element);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        return element;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static SceneObject Stretched(string name, Transform parent)
    {
        var element = new SceneObject(name, parent);
        var rect = RectTransform.Of(element);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return element;
    }

    /// <summary>
    /// The root of a window over the whole screen, dimmed with <paramref name="shade"/>; the shade takes
    /// the presses meant for what lies behind the window.
    /// </summary>
    public static SceneObject ShadedWindow(string name, Color shade)
    {
        var root = new SceneObject(name);
        var rect = RectTransform.Of(root);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent<Image>().Color = shade;
        return root;
    }

    public static Text Label(SceneObject element, string value, int fontSize, Color colour)
    {
        var text = element.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = colour;
        return text;
    }

    /// <summary>A label that shows the current culture's text for <paramref name="key"/> of the "localize" category.</summary>
    public static Text LocalizedLabel(SceneObject element, string key, int fontSize, Color colour)
    {
        var text = Label(element, key, fontSize, colour);
        element.AddComponent<LocalizeHelper>().Key = key;
        return text;
    }

    /// <summary>A coloured button whose caption is the text of <paramref name="key"/>, or <paramref name="caption"/> when no key is given.</summary>
    public static Button Button(SceneObject element, Color colour, int fontSize, string? key, string caption = "", string? sprite = null)
    {
        var image = element.AddComponent<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        var button = element.AddComponent<Button>();
        var label = Stretched("Label", element.Transform);
        if (key is null) Label(label, caption, fontSize, Color.White);
        else LocalizedLabel(label, key, fontSize, Color.White);
        return button;
    }

    /// <summary>A one-line text field on a light box, with a grey hint while it is empty.</summary>
    public static InputField Field(SceneObject element, int fontSize, string hint)
    {
        element.AddComponent<Image>().Color = new Color(0.93f, 0.94f, 0.96f);
        var field = element.AddComponent<InputField>();
        var dark = new Color(0.1f, 0.1f, 0.12f);
        field.TextComponent = Label(Stretched("Text", element.Transform), "", fontSize, dark);
        field.Placeholder = Label(Stretched("Placeholder", element.Transform), hint, fontSize, new Color(0.55f, 0.56f, 0.6f));
        return field;
    }
}
