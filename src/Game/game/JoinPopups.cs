using System.Globalization;
using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>A "+N" rising over a rescue point when its survivors join, from a small reused set of labels.</summary>
public sealed class JoinPopups : Behaviour
{
    /// <summary>Pixels a "+N" rises over its life, at the reference scale.</summary>
    public const float RisePixels = 120f;

    public Canvas? canvas;
    public List<Text> labels = new();
    private readonly List<(Vector3 At, float Start)> shown = new();
    /// <summary>The match's feedback is the match's own, so reading starts at its first event: a rescue in the very first frame counts too.</summary>
    private long cursor;
    private int next;

    protected override void OnLateFrame()
    {
        var feedback = GameControl.Instance.feedback;
        while (feedback.TryRead(ref cursor, out var happened))
            if (happened.Kind == FeedbackKind.SurvivorsJoined && labels.Count > 0) Start(happened);
        var camera = Camera.Main;
        var scale = Alive(canvas) ? canvas.ScaleFactor : 1f;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.SceneObject.ActiveSelf) continue;
            var (rise, opacity) = FeedbackTiming.Join(Time.TimeSinceStart - shown[i].Start);
            if (opacity <= 0f || !Alive(camera) || !camera.TryWorldToScreen(shown[i].At, out var point))
            {
                label.SceneObject.SetActive(false);
                continue;
            }
            label.RectTransform.AnchoredPosition = point / scale + new Vector2(0f, RisePixels * rise);
            label.Color = label.Color.WithAlpha(opacity);
        }
    }

    private void Start(FeedbackEvent joined)
    {
        while (shown.Count < labels.Count) shown.Add(default);
        var slot = next;
        next = (next + 1) % labels.Count;
        shown[slot] = (joined.Position + new Vector3(0f, 2.2f, 0f), joined.Time);
        labels[slot].Value = "+" + joined.Amount.ToString(CultureInfo.InvariantCulture);
        labels[slot].SceneObject.SetActive(true);
    }
}
