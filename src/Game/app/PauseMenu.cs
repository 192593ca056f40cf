using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.Game.UI;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.App;

/// <summary>
/// The match's pause: the panel with Resume, Restart, Settings and Quit, shown while the game's time stands
/// still. Escape, the gamepad's Start button, the pause button and losing the window's focus open it;
/// Resume or the same keys again close it (the settings first, when they are open over it).
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public SceneObject? panel;
    public Button? pauseButton;
    public Button? resumeButton;
    public Button? restartButton;
    public Button? settingsButton;
    public Button? quitButton;

    private bool paused;

    public bool IsOpen => paused;

    /// <summary>The pause menu of the loaded match, or null outside a match.</summary>
    public static PauseMenu? Current => FindObjectOfType<PauseMenu>();

    protected override void OnStart()
    {
        PanelButtons.Wire(pauseButton, Open);
        PanelButtons.Wire(resumeButton, Resume);
        PanelButtons.Wire(restartButton, Restart);
        PanelButtons.Wire(settingsButton, SettingsPanel.Open);
        PanelButtons.Wire(quitButton, Application.Quit);
    }

    public void Open()
    {
        if (IsOpen || !Alive(panel)) return;
        paused = true;
        UtilityGame.PauseGame();
        SoundManager.PlaySound(SoundName.PanelOpen);
        panel.Show();
        panel.Transform.SetAsLastSibling();
    }

    public void Resume()
    {
        WindowManager.Close(SettingsPanel.WindowPath);
        if (!paused) return;
        paused = false;
        if (Alive(panel)) panel.Hide();
        UtilityGame.UnPauseGame();
    }

    /// <summary>What Escape does: closes the settings if they are open, else opens or closes the pause.</summary>
    public void Toggle()
    {
        if (WindowManager.IsOpen(SettingsPanel.WindowPath)) WindowManager.Close(SettingsPanel.WindowPath);
        else if (IsOpen) Resume();
        else Open();
    }

    /// <summary>Plays the same map again from its start.</summary>
    public void Restart()
    {
        Resume();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    // A match left while paused must not leave the next one standing still.
    protected override void OnDestroy()
    {
        if (paused) UtilityGame.UnPauseGame();
    }
}
