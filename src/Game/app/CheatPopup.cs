using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.Game.UI;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>
/// The testing panel. It asks for the access code and checks it on every change of the field: the
/// right code unlocks it for as long as the window object lives, a wrong one of full length closes
/// every window at once. Unlocked, it offers test mode with the on-screen log, the log alone, and
/// the level and test-segment fields.
/// </summary>
public sealed class CheatPopup : WindowController
{
    public Button? levelBtn;

    /// <summary>The closing control: shown while locked, hidden once unlocked.</summary>
    public Button? closeBtn;

    /// <summary>The corner control that closes the panel in either state.</summary>
    public Button? dismissBtn;

    public Button? testSegmentBtn;
    public InputField? levelField;
    public InputField? passwordField;
    public InputField? testSegmentField;
    public bool isUnlocked;

    /// <summary>Switches test mode on through the game manager, then closes the windows.</summary>
    public Button? testModeBtn;

    /// <summary>Shows or hides the on-screen log.</summary>
    public Button? showLogBtn;

    /// <summary>What is shown only while locked (the code entry) and only once unlocked.</summary>
    public SceneObject? lockedGroup;
    public SceneObject? unlockedGroup;

    private string? accessCode;

    protected override void OnCreate() => accessCode = CheatSettings.LoadAccessCode();

    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        // Every locked opening starts from an empty code, so a wrong try never lingers in the field.
        if (!isUnlocked && Alive(passwordField)) passwordField.SetTextWithoutNotify("");
        ShowState();
    }

    protected override void OnStart()
    {
        if (Alive(levelBtn)) ButtonCallBack.AddListener(levelBtn, GoToLevel);
        if (Alive(testSegmentBtn)) ButtonCallBack.AddListener(testSegmentBtn, TestSegment);
        if (Alive(testModeBtn)) ButtonCallBack.AddListener(testModeBtn, SwitchTestModeOn);
        if (Alive(showLogBtn)) ButtonCallBack.AddListener(showLogBtn, ToggleLog);
        if (Alive(dismissBtn)) ButtonCallBack.AddListener(dismissBtn, Close);
        if (Alive(passwordField)) passwordField.OnValueChanged.AddListener(_ => CheckPassword());
    }

    public void CheckPassword()
    {
        if (!Alive(passwordField)) return;
        var typed = passwordField.Text;
        if (accessCode is not null && string.Equals(typed, accessCode, StringComparison.Ordinal))
        {
            isUnlocked = true;
            ShowState();
        }
        else if (typed.Length == CheatSettings.CodeLength) Close();
    }

    /// <summary>Reads the level number and closes the windows; a text that is no whole number leaves everything open.</summary>
    public void GoToLevel()
    {
        var text = Alive(levelField) ? levelField.Text : "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return;
        Close();
    }

    /// <summary>The test segment is not used by anything yet.</summary>
    public void TestSegment()
    {
    }

    /// <summary>Closes every window of the framework with its closing animation, not only this one.</summary>
    public new void Close() => WindowManager.CloseAll();

    private void SwitchTestModeOn()
    {
        var manager = GameManager.Instance;
        if (Alive(manager)) manager.SetCheat();
        Close();
    }

    private static void ToggleLog()
    {
        var manager = GameManager.Instance;
        if (!Alive(manager) || !Alive(manager.reporter)) return;
        manager.reporter.SetActive(!manager.reporter.ActiveSelf);
    }

    private void ShowState()
    {
        if (Alive(closeBtn))
        {
            if (isUnlocked) closeBtn.Hide();
            else closeBtn.Show();
        }
        if (Alive(lockedGroup)) lockedGroup.SetActive(!isUnlocked);
        if (Alive(unlockedGroup)) unlockedGroup.SetActive(isUnlocked);
    }
}
