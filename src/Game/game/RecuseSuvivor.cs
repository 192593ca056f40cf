using Ombrel.Sound;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// A rescue point with its group of waiting survivors. They stay inert, drawn in the waiting look,
/// until a squad member walks into the point; then the whole group joins the squad at once.
/// </summary>
public sealed class RecuseSuvivor : Behaviour
{
    /// <summary>Seconds the rescue point lingers, showing its effect, after the rescue.</summary>
    public const float RemoveDelay = 1f;

    public bool recused;
    public List<SurvivorSquad> squads = new();
    public Transform? squadNameText;
    private Camera? _camera;
    public SceneObject? eff;

    public Camera? Camera
    {
        get
        {
            if (!Alive(_camera)) _camera = Camera.Main;
            return _camera;
        }
    }

    protected override void OnCreate()
    {
        squads = GetComponentsInChildren<SurvivorSquad>();
        var waitingLook = GameControl.Instance.recuseMat;
        foreach (var survivor in squads)
        {
            survivor.Enabled = false;
            if (Alive(survivor.animator)) survivor.animator.Enabled = false;
            var collider = survivor.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = false;
            // Enemies walk past waiting survivors as they walk through their point.
            var blocker = survivor.GetComponent<NavBlocker>();
            if (blocker is not null) blocker.Enabled = false;
            if (Alive(survivor.hpBar)) survivor.hpBar.Hide();
            if (waitingLook is not null) UnitLook.Paint(survivor.SceneObject, waitingLook);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (recused || !other.CompareTag("Squad")) return;
        recused = true;
        SoundManager.PlaySound(SoundName.Rescue);
        if (Alive(squadNameText)) squadNameText.Hide();
        var control = GameControl.Instance;
        foreach (var survivor in squads)
        {
            survivor.Enabled = true;
            control.AddSquadmate(survivor);
            if (Alive(survivor.animator)) survivor.animator.Enabled = true;
            var collider = survivor.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = true;
            var blocker = survivor.GetComponent<NavBlocker>();
            if (blocker is not null) blocker.Enabled = true;
            survivor.mainPlayer = false;
            UnitLook.Paint(survivor.SceneObject, control.bodyMat, control.weaponMat);
        }
        control.ResetFormation();
        control.feedback.Post(FeedbackKind.SurvivorsJoined, Transform.Position, squads.Count);
        if (Alive(eff)) eff.Show();
        Destroy(SceneObject, RemoveDelay);
    }

    /// <summary>Keeps the label turned the way the camera looks, so it reads straight on the screen.</summary>
    protected override void OnFrame()
    {
        var camera = Camera;
        if (!Alive(squadNameText) || !Alive(camera)) return;
        var view = camera.Transform;
        squadNameText.Rotation = MathUtil.LookRotation(view.Forward, view.Up);
    }

    protected override void OnDestroy() => squads = new();
}
