/*
 * Registers the testing popup under ScreenIds.CheatPopup and offers a separate method that places
 * its hidden opening button on a canvas. The popup's panel holds two groups over the same area:
 * one with the access code field, one with the level, segment, test mode and log controls.
 * BuildCheatPopup stores the groups, fields and buttons in the CheatPopup component on the root
 * and attaches no actions itself. It leaves the locked group active and the unlocked one hidden.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.UI;
using static SquadRescue.Game.Content.UiElements;

namespace SquadRescue.Game.Content;

/// <summary>The windows and widgets of the interface toolbox: the testing panel and the hidden button that opens it.</summary>
public static class WidgetTemplates
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PanelColour = new(0.12f, 0.13f, 0.17f, 0.97f);
    private static readonly Color QuietColour = new(0.35f, 0.38f, 0.45f);
    private static readonly Color ActionColour = new(0.85f, 0.45f, 0.15f);
    private static readonly Color GoColour = new(0.22f, 0.6f, 0.3f);
    private static readonly Color UnlockedColour = new(0.5f, 0.9f, 0.55f);

    public static void Register()
        => Resources.RegisterTemplate(ScreenIds.CheatPopup, new ObjectTemplate("CheatPopup", BuildCheatPopup));

    /// <summary>
    /// Puts the hidden button of the testing panel in the top right corner of <paramref name="canvas"/>:
    /// invisible, but it takes taps.
    /// </summary>
    public static CheatButton AddCheatButton(Transform canvas)
    {
        var element = Element("CheatButton", canvas, new Vector2(1f, 1f), new Vector2(120f, 120f));
        // The anchor is the top right corner; moving the centre by half the 120-unit size on both
        // axes fits the square exactly into the corner.
        RectTransform.Of(element).AnchoredPosition = new Vector2(-60f, -60f);
        // The image has zero alpha but is still needed, as it gives the button a surface that
        // receives taps.
        element.AddComponent<Image>().Color = Clear;
        // Added directly rather than through UiElements.Button, which would also create a caption
        // label. It comes before CheatButton, so the button is already there when that component
        // is added.
        element.AddComponent<Button>();
        return element.AddComponent<CheatButton>();
    }

    private static SceneObject BuildCheatPopup()
    {
        var root = ShadedWindow("CheatPopup", Shade);
        var popup = root.AddComponent<CheatPopup>();

        var panel = Element("Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 820f));
        panel.AddComponent<Image>().Color = PanelColour;
        LocalizedLabel(Element("Title", panel.Transform, new Vector2(0.5f, 0.92f), new Vector2(800f, 90f)), "cheat_title", 56, Color.White);
        var dismiss = Element("Dismiss", panel.Transform, new Vector2(1f, 1f), new Vector2(90f, 90f));
        // Centred 60 units in from the panel's corner, the 90-unit button keeps a margin of 15 on
        // both sides.
        RectTransform.Of(dismiss).AnchoredPosition = new Vector2(-60f, -60f);
        popup.dismissBtn = Button(dismiss, QuietColour, 48, null, "X", sprite: ModelIds.ButtonSprite);

        // Both groups stretch over the whole panel, so anchors inside them are fractions of the
        // same 900 x 820 area. Title and dismiss button are children of the panel itself, so
        // switching groups leaves them in place.
        var locked = Stretched("Locked", panel.Transform);
        LocalizedLabel(Element("CodeLabel", locked.Transform, new Vector2(0.5f, 0.72f), new Vector2(800f, 70f)), "cheat_access_code", 40, Color.White);
        popup.passwordField = Field(Element("Code", locked.Transform, new Vector2(0.5f, 0.58f), new Vector2(300f, 90f)), 48, "");
        popup.passwordField.IsPassword = true;
        popup.lockedGroup = locked;
        popup.closeBtn = Button(Element("Close", panel.Transform, new Vector2(0.5f, 0.14f), new Vector2(360f, 100f)), QuietColour, 40, "close");

        var unlocked = Stretched("Unlocked", panel.Transform);
        LocalizedLabel(Element("State", unlocked.Transform, new Vector2(0.5f, 0.8f), new Vector2(800f, 70f)), "cheat_unlocked", 40, UnlockedColour);
        // Each field shares its height with its go button: on the 900-wide panel the field spans
        // 132 to 552 and the button 622 to 782.
        popup.levelField = Field(Element("Level", unlocked.Transform, new Vector2(0.38f, 0.66f), new Vector2(420f, 80f)), 40, "Level");
        popup.levelBtn = Button(Element("GoToLevel", unlocked.Transform, new Vector2(0.78f, 0.66f), new Vector2(160f, 80f)), GoColour, 44, null, ">");
        popup.testSegmentField = Field(Element("Segment", unlocked.Transform, new Vector2(0.38f, 0.52f), new Vector2(420f, 80f)), 40, "Segment");
        popup.testSegmentBtn = Button(Element("TestSegment", unlocked.Transform, new Vector2(0.78f, 0.52f), new Vector2(160f, 80f)), GoColour, 44, null, ">");
        popup.testModeBtn = Button(Element("TestMode", unlocked.Transform, new Vector2(0.5f, 0.34f), new Vector2(560f, 100f)), ActionColour, 42, "cheat_test_mode");
        popup.showLogBtn = Button(Element("ShowLog", unlocked.Transform, new Vector2(0.5f, 0.18f), new Vector2(560f, 90f)), QuietColour, 40, "cheat_show_log");
        popup.unlockedGroup = unlocked;
        // Hidden only after its controls are built and stored, so the popup holds references to
        // them while the group is inactive. Activating this group brings them all back together.
        unlocked.SetActive(false);
        return root;
    }
}
