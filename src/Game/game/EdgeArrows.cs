using System.Numerics;
using SquadRescue.Engine;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Match;

/// <summary>
/// Arrows at the screen's edge toward the rescue points off the screen and, once few enemies are left,
/// toward those enemies. The arrows are a fixed set of images reused every frame.
/// </summary>
public sealed class EdgeArrows : Behaviour
{
    /// <summary>At or below this many enemies left, each one off the screen gets an arrow.</summary>
    public const int FewEnemies = 5;

    /// <summary>Only the nearest rescue points get arrows, so the edge never fills up with them.</summary>
    public const int RescueArrows = 3;

    /// <summary>Pixels between an arrow and the screen's edge, and the share of the screen's top left to the status line.</summary>
    public const float EdgeMargin = 40f;
    public const float StatusShare = 0.13f;

    public static readonly Color RescueColour = new(0.35f, 1f, 0.45f, 0.95f);
    public static readonly Color EnemyColour = new(1f, 0.3f, 0.25f, 0.95f);

    public Canvas? canvas;
    public List<Image> arrows = new();
    private readonly List<RecuseSuvivor> rescuePoints = new();
    private readonly List<RecuseSuvivor> nearest = new(RescueArrows);
    private bool gathered;

    protected override void OnLateFrame()
    {
        if (!gathered)
        {
            // The rescue points are all on the map from the start; they only go away.
            rescuePoints.AddRange(FindObjectsOfType<RecuseSuvivor>());
            gathered = true;
        }
        var used = 0;
        var control = GameControl.Instance;
        var camera = Camera.Main;
        if (control.state != GameState.GameOver && Alive(camera))
        {
            var squads = control.squads;
            var from = squads.Count > 0 && Alive(squads[0]) ? squads[0].Transform.Position : camera.Transform.Position;
            PickNearest(from);
            foreach (var point in nearest) used = Point(used, camera, point.Transform.Position, RescueColour);
            if (control.state == GameState.Play && control.enemies.Count <= FewEnemies)
                foreach (var enemy in control.enemies)
                    if (Alive(enemy)) used = Point(used, camera, enemy.Transform.Position + new Vector3(0f, 1f, 0f), EnemyColour);
        }
        for (var i = used; i < arrows.Count; i++)
            if (arrows[i].SceneObject.ActiveSelf) arrows[i].SceneObject.SetActive(false);
    }

    /// <summary>Fills <see cref="nearest"/> with the waiting rescue points nearest to <paramref name="from"/>, nearest first.</summary>
    private void PickNearest(Vector3 from)
    {
        nearest.Clear();
        foreach (var point in rescuePoints)
        {
            if (!Alive(point) || point.recused) continue;
            var d = Vector3.DistanceSquared(point.Transform.Position, from);
            var at = nearest.Count;
            while (at > 0 && Vector3.DistanceSquared(nearest[at - 1].Transform.Position, from) > d) at--;
            if (at >= RescueArrows) continue;
            if (nearest.Count == RescueArrows) nearest.RemoveAt(RescueArrows - 1);
            nearest.Insert(at, point);
        }
    }

    /// <summary>Shows the next free arrow toward <paramref name="world"/> when it is off the screen; returns how many arrows are used.</summary>
    private int Point(int used, Camera camera, Vector3 world, Color colour)
    {
        if (used >= arrows.Count) return used;
        var screen = new Vector2(Screen.Width, Screen.Height);
        var min = new Vector2(EdgeMargin, EdgeMargin);
        var max = new Vector2(screen.X - EdgeMargin, screen.Y * (1f - StatusShare));
        Vector2 direction;
        if (camera.TryWorldToScreen(world, out var onScreen))
        {
            if (EdgeArrow.Inside(onScreen, Vector2.Zero, screen)) return used;
            direction = onScreen - (min + max) / 2f;
        }
        else
        {
            // Behind the camera: the camera looks along +z, so the ground offset reads as a screen direction.
            var fromCamera = world - camera.Transform.Position;
            direction = new Vector2(fromCamera.X, fromCamera.Z);
        }
        if (!EdgeArrow.Place(direction, min, max, out var position, out var angle)) return used;
        var arrow = arrows[used];
        var scale = Alive(canvas) ? canvas.ScaleFactor : 1f;
        arrow.RectTransform.AnchoredPosition = position / scale;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        arrow.Color = colour;
        if (!arrow.SceneObject.ActiveSelf) arrow.SceneObject.SetActive(true);
        return used + 1;
    }
}
