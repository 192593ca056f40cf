/*
 * Covers the parts of the engine that decide what is shown: blend shapes, materials, particle
 * systems and cameras. The tests build scene objects inside an `EngineHost` and read the component
 * state back, so nothing is compared as pixels. Particle playback needs the host to advance time,
 * while the other checks take effect without a step. The camera tests also depend on which cameras
 * exist in the host, since `Camera.Main` searches for one.
 */
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.TestSupport;

namespace SquadRescue.Engine.Tests.Rendering;

public sealed class PresentationTests
{
    /// <summary>
    /// Values outside the range move to the nearest limit: 250 becomes 100 and -5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(42.5f, 42.5f)]
    [InlineData(250f, 100f)]
    [InlineData(-5f, 0f)]
    public void Blend_shape_weights_are_held_to_0_through_100(float set, float expected)
    {
        using var host = new EngineHost(TestEngine.Options());
        var mesh = new SceneObject("Pig").AddComponent<SkinnedMeshRenderer>();
        mesh.BlendShapeCount = 1;
        mesh.SetBlendShapeWeight(0, set);
        Assert.Equal(expected, mesh.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_blend_shape_the_model_lacks_is_reported_and_nothing_changes()
    {
        using var host = new EngineHost(TestEngine.Options());
        var mesh = new SceneObject("Pig").AddComponent<SkinnedMeshRenderer>();
        mesh.BlendShapeCount = 1;
        // Index 3 is out of range because the mesh has one shape, and NaN is no usable weight for
        // the valid index 0. Both calls leave the weights alone and log one warning each, which
        // makes the two counted below.
        mesh.SetBlendShapeWeight(3, 100f);
        mesh.SetBlendShapeWeight(0, float.NaN);
        Assert.Equal(0f, mesh.GetBlendShapeWeight(0));
        Assert.Equal(0f, mesh.GetBlendShapeWeight(3));
        Assert.Equal(2, host.Logs.Messages(LogLevel.Warning).Count(m => m.Contains("'Pig'")));
    }

    [Fact]
    public void Materials_are_swapped_on_plain_and_skinned_renderers_alike()
    {
        using var host = new EngineHost(TestEngine.Options());
        var unit = new SceneObject("Survivor");
        var body = new SceneObject("Soldier", unit.Transform).AddComponent<SkinnedMeshRenderer>();
        var gun = new SceneObject("Gun", unit.Transform).AddComponent<MeshRenderer>();
        var waiting = new Material("Waiting", new Color(0.5f, 0.5f, 0.5f));
        // The loop works through the base `Renderer` type, so it reaches the skinned body and the
        // plain gun on child objects alike.
        foreach (var renderer in unit.GetComponentsInChildren<Renderer>()) renderer.Material = waiting;
        Assert.Same(waiting, body.Material);
        Assert.Same(waiting, gun.Material);

        // Recolouring the copy must leave `waiting` grey, because that instance is shared by both
        // renderers.
        var copy = new Material(waiting) { Color = Color.White };
        Assert.Equal("Waiting", copy.Name);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), waiting.Color);
    }

    [Fact]
    public void A_particle_system_plays_on_awake_for_its_duration_and_restarts_when_played()
    {
        using var host = new EngineHost(TestEngine.Options());
        var effect = new SceneObject("Hit").AddComponent<ParticleSystem>();
        effect.Duration = 0.5f;
        Assert.True(effect.IsPlaying);
        host.RunFor(0.3f);
        // Playing again sets the time back to 0. The next 0.4 s therefore stay within the 0.5 s
        // duration, although 0.7 s have passed since the start; another 0.2 s makes 0.6 s and ends
        // it.
        effect.Play();
        Assert.Equal(0f, effect.Time);
        host.RunFor(0.4f);
        Assert.True(effect.IsPlaying);
        host.RunFor(0.2f);
        Assert.False(effect.IsPlaying);

        var muzzle = new SceneObject("Muzzle").AddComponent<ParticleSystem>();
        // A looping effect outlives its duration, so only `Stop` ends it.
        muzzle.Loop = true;
        host.RunFor(3f);
        Assert.True(muzzle.IsPlaying);
        muzzle.Stop();
        Assert.False(muzzle.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => muzzle.Duration = -1f);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it()
    {
        using var host = new EngineHost(TestEngine.Options());
        Assert.Null(Camera.Main);
        var side = new SceneObject("Side").AddComponent<Camera>();
        // With no tagged camera present, an enabled untagged one serves as the main camera. It
        // takes over again below once the tagged camera is disabled.
        Assert.Same(side, Camera.Main);
        var main = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(side, Camera.Main);
    }

    [Fact]
    public void A_camera_projects_points_onto_the_screen_and_back_along_its_rays()
    {
        using var host = new EngineHost(TestEngine.Options());
        var camera = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.Rotation = MathUtil.Euler(45f, 0f, 0f); // looking down and forward

        // From 10 up and 10 back, a pitch of 45 degrees points straight at the origin, so the
        // origin lands in the middle of the screen.
        Assert.True(camera.TryWorldToScreen(Vector3.Zero, out var center));
        Assert.Equal(Screen.Width / 2f, center.X, 2);
        Assert.Equal(Screen.Height / 2f, center.Y, 2);
        Assert.True(camera.TryWorldToScreen(new Vector3(2f, 0f, 0f), out var right));
        Assert.True(right.X > center.X); // world +x is to the right on the screen
        Assert.False(camera.TryWorldToScreen(new Vector3(0f, 10f, -20f), out _)); // behind it

        var point = new Vector3(3f, 1f, 2f);
        Assert.True(camera.TryWorldToScreen(point, out var screen));
        Assert.True(camera.TryScreenPointToRay(screen, out var origin, out var direction));
        // The dot product gives the distance along the ray to the spot nearest the point. This
        // works only with a direction of length one, so the check covers that as well as the ray's
        // aim.
        var along = Vector3.Dot(point - origin, direction);
        Assert.True(Vector3.Distance(origin + direction * along, point) < 1e-3f);
    }
}
