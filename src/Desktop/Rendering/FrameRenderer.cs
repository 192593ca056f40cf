using System.Numerics;
using Raylib_cs;
using SquadRescue.Engine;
using Camera = SquadRescue.Engine.Camera;
using Color = Raylib_cs.Color;
using Transform = SquadRescue.Engine.Transform;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Draws one whole frame, back to front: the sky, the 3D world (with the match's pops and shake), the labels
/// and bars over it, the interface
/// (the game's own log viewer of test mode among it), the advertisements, then the frame rate.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color Sky = new(150, 200, 235, 255);
    private const float NearestClip = 0.3f;
    private readonly RenderResources resources;
    private readonly UiRenderer ui;
    private readonly SceneRenderer scene;
    private readonly MatchEffects matchEffects = new();

    public FrameRenderer(GlyphFont font)
    {
        resources = new RenderResources(Log.Warning, font);
        ui = new UiRenderer(font, Projector);
        scene = new SceneRenderer(resources.Drawer, resources.Effects, resources.Models);
        Ads = new AdOverlayPainter(resources.Text, new AdTexts());
    }

    public AdOverlayPainter Ads { get; }

    public RenderResources Resources => resources;

    /// <summary>The camera of the last frame, for world canvases and pointer presses on them.</summary>
    public ScreenProjector Projector { get; } = new();

    public bool ShowFps { get; set; }

    public void Draw(float deltaSeconds)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Sky);
        Camera? sceneCamera = Camera.Main;
        if (sceneCamera is not null)
        {
            Transform eye = sceneCamera.Transform;
            resources.Camera.Place(eye.Position + matchEffects.Shake.Offset(Time.TimeSinceStart), eye.Forward, eye.Up, sceneCamera.FieldOfView);
        }
        else resources.Camera.Follow(Vector3.Zero, deltaSeconds);
        Camera3D view = resources.Camera.ToDraw();
        Projector.Update(view, width, height);
        resources.Drawer.View = ViewFrustum.From(view, (float)width / Math.Max(1, height));

        // The match camera stands 15 to 40 units off: a near plane well clear of the eye keeps the depth
        // buffer's precision where the world is, so faces a few hundredths apart never fight.
        if (sceneCamera is not null) Rlgl.SetClipPlanes(Math.Max(sceneCamera.NearClipPlane, NearestClip), sceneCamera.FarClipPlane);
        Raylib.BeginMode3D(view);
        scene.Draw(SceneManager.ActiveScene);
        matchEffects.Update(scene.Control);
        matchEffects.Draw(resources.Drawer, Time.TimeSinceStart);
        resources.Batcher.Flush(view.Position);
        Raylib.EndMode3D();

        ui.Draw(width, height);
        Ads.Draw(width, height);
        if (ShowFps) Raylib.DrawFPS(8, height - 28);
    }

    public void Dispose() => resources.Dispose();
}
