using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// A world-space health bar over a unit (or the bank) that faces the camera. A squad member's bar stays
/// shown; an enemy's shows for half a second after each hit.
/// </summary>
public sealed class UIHealthBar : Behaviour
{
    /// <summary>Seconds of game time an enemy's bar stays up after a hit.</summary>
    public const float EnemyBarTime = 0.5f;

    public BaseHuman? human;
    public Image? hpBar;
    public SceneObject? hpBarObj;
    public Text? hpText;
    private Camera? _camera;

    public Camera? Camera
    {
        get
        {
            if (!Alive(_camera)) _camera = Camera.Main;
            return _camera;
        }
    }

    private bool ShowsEnemy => Alive(human) && GameUtils.IsEnemy(human.humanType);

    protected override void OnStart()
    {
        if (Alive(human) && Alive(hpBarObj)) hpBarObj.SetActive(!ShowsEnemy);
    }

    /// <summary>Shows the unit's current health; an enemy's bar hides itself again shortly after.</summary>
    public void UpdateBar()
    {
        if (Alive(hpBarObj) && !hpBarObj.ActiveSelf)
        {
            hpBarObj.Show();
            FaceCamera();
        }
        if (!Alive(human)) return;
        // A fatal blow can take health below 0 for a moment; the bar never shows less than nothing.
        if (Alive(hpText)) hpText.Value = Math.Max(0, human.currentHealth).ToString(CultureInfo.InvariantCulture);
        if (Alive(hpBar)) hpBar.FillAmount = Fraction(human.currentHealth, human.totalHealth);
        this.StartDelayMethod(EnemyBarTime, () =>
        {
            if (ShowsEnemy && Alive(hpBarObj)) hpBarObj.Hide();
        });
    }

    /// <summary>Shows <paramref name="leftHp"/> of <paramref name="totalHp"/>; visibility is left alone.</summary>
    public void UpdateBar(int leftHp, int totalHp)
    {
        if (Alive(hpText)) hpText.Value = Math.Max(0, leftHp).ToString(CultureInfo.InvariantCulture);
        if (Alive(hpBar)) hpBar.FillAmount = Fraction(leftHp, totalHp);
    }

    private static float Fraction(int left, int total) => total > 0 ? Math.Clamp((float)left / total, 0f, 1f) : 0f;

    /// <summary>Keeps the bar turned the way the camera looks, so it faces the screen squarely.</summary>
    protected override void OnFrame()
    {
        if (Alive(hpBarObj) && !hpBarObj.ActiveSelf) return;
        FaceCamera();
    }

    /// <summary>A hidden bar is not turned; it is turned at once when a hit shows it.</summary>
    private void FaceCamera()
    {
        var camera = Camera;
        if (!Alive(camera)) return;
        var view = camera.Transform;
        Transform.Rotation = MathUtil.LookRotation(view.Forward, view.Up);
    }
}
