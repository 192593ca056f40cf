/*
 * Drives real matches in which a squad walks into groups of waiting survivors, and checks what
 * joining does to squad order, looks, colliders, labels and feedback. Most tests start from a
 * shared world where one group stands on the leader's start and joins within the first frames, so
 * exactly one unrescued point is left to examine. The stick then pushes the leader forward and the
 * world runs until that point is marked rescued. Each test owns its world and disposes it, because
 * the finds and the main camera are reached through statics.
 */
using SquadRescue.TestSupport;
using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Tests.Match;

public sealed class RescueTests
{
    /// <summary>A squad of two at the start, a group of three waiting eight units ahead (+z).</summary>
    private static MatchWorld TwoAndThree()
    {
        // The lone gatling group lies right where the leader starts, so it joins during the three
        // frames below without any stick input. That gives the squad of two.
        var map = MatchWorld.WithRescue(MatchWorld.Map(GameMode.Traversal), Vector2.Zero, HumanType.Gatling);
        MatchWorld.WithRescue(map, new Vector2(0f, 8f), HumanType.Flame, HumanType.Rocket, HumanType.Pistol);
        MatchWorld.With(map, (HumanType.EnemyNormal, -28f, -28f));
        var world = new MatchWorld(map);
        // Callers look for the one point with recused still false using Single, which throws
        // unless the first group has joined by now and the second has not.
        world.Frames(3);
        return world;
    }

    [Fact]
    public void A_label_carried_up_under_the_status_bar_fades_out_and_one_in_open_view_stays_whole()
    {
        var map = MatchWorld.WithRescue(MatchWorld.Map(GameMode.Traversal), new Vector2(3f, 2f), HumanType.Gatling);
        MatchWorld.WithRescue(map, new Vector2(-3f, 14f), HumanType.Flame);
        MatchWorld.With(map, (HumanType.EnemyNormal, -28f, -28f));
        using var world = new MatchWorld(map);
        world.Frames(3);
        var camera = Camera.Main!;
        // Keys are label heights as a fraction of the screen, so the lookups below need the exact
        // key values back. Two labels at the same height would make ToDictionary throw.
        var labels = FindObjectsOfType<UnderHudFade>().ToDictionary(label =>
        {
            Assert.True(camera.TryWorldToScreen(label.Transform.Position, out var point));
            return point.Y / Screen.Height;
        });
        var (low, high) = (labels.Keys.Min(), labels.Keys.Max());
        // Checks the layout before the fading: one label must lie wholly below the fade band and
        // the other above it, or the exact alphas 1 and 0 would not be due.
        Assert.True(low < UnderHudFade.HudBottom - UnderHudFade.FadeSpan && high > UnderHudFade.HudBottom,
            $"the labels sit at {low:F2} and {high:F2} of the screen's height");
        Assert.Equal(1f, CanvasGroup.AlphaAt(labels[low].Transform));
        Assert.Equal(0f, CanvasGroup.AlphaAt(labels[high].Transform));
    }

    [Fact]
    public void Waiting_survivors_are_inert_and_drawn_in_the_waiting_look()
    {
        using var world = TwoAndThree();
        var point = FindObjectsOfType<RecuseSuvivor>().Single(p => !p.recused);
        Assert.Equal(3, point.squads.Count);
        foreach (var survivor in point.squads)
        {
            Assert.False(survivor.Enabled);
            Assert.False(survivor.animator!.Enabled);
            Assert.False(survivor.GetComponent<Collider>()!.Enabled);
            Assert.False(survivor.hpBar!.SceneObject.ActiveSelf);
            // Compares by reference, so a copy of the waiting material would fail. Inactive
            // renderers are included because parts such as the health bar are switched off here.
            Assert.All(survivor.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.Same(world.Control.recuseMat, r.Material));
        }
    }

    [Fact]
    public void Walking_in_adds_the_group_in_child_order_repaints_it_and_lays_out_the_ring()
    {
        using var world = TwoAndThree();
        var point = FindObjectsOfType<RecuseSuvivor>().Single(p => !p.recused);
        var group = point.squads.ToList();
        var before = world.Control.squads.ToList();
        // Reading starts at the count already posted, so the event of the first group, which
        // joined during setup, is not counted.
        var cursor = world.Control.feedback.Posted;
        MatchWorld.Stick(0f, 1f);

        Assert.True(world.RunUntil(() => point.recused, 5f));
        // The screen hears of the group once, with its size, for its "+N".
        var joins = new List<FeedbackEvent>();
        while (world.Control.feedback.TryRead(ref cursor, out var next))
            if (next.Kind == FeedbackKind.SurvivorsJoined) joins.Add(next);
        Assert.Equal(group.Count, Assert.Single(joins).Amount);

        var squads = world.Control.squads;
        // Order matters as well as content: existing members keep their places and the group
        // follows in the order the point listed it.
        Assert.Equal(before.Concat(group), squads);
        Assert.False(point.squadNameText!.SceneObject.ActiveSelf);
        Assert.True(point.eff!.ActiveSelf);
        var offsets = new[] { new Vector3(0, 0, 0.4f), new Vector3(0.4f, 0, 0), new Vector3(0, 0, -0.4f), new Vector3(-0.4f, 0, 0) };
        // Index 0 is the leader and has no slot to check. Two members plus three make four
        // followers, so the slots lie a quarter turn apart at radius 0.4, starting ahead; the
        // earlier follower's slot is checked too.
        for (var i = 1; i < 5; i++) Assert.True(Vector3.Distance(offsets[i - 1], squads[i].distance) < 1e-5f);
        foreach (var survivor in group)
        {
            Assert.True(survivor.Enabled);
            Assert.True(survivor.animator!.Enabled);
            Assert.True(survivor.GetComponent<Collider>()!.Enabled);
            Assert.False(survivor.mainPlayer);
            Assert.Same(world.Control.squadContainer!.Transform, survivor.Transform.Parent);
            foreach (var renderer in survivor.GetComponentsInChildren<Renderer>(includeInactive: true))
                Assert.Same(renderer.SceneObject.Name == "Soldier" ? world.Control.bodyMat : world.Control.weaponMat, renderer.Material);
            Assert.False(survivor.hpBar!.SceneObject.ActiveSelf);
        }

        // Brackets the point's remaining life: still there 0.9 seconds after the rescue, gone by
        // 1.1. The survivors now hang under the squad container, so they outlive it.
        world.Run(0.9f);
        Assert.True(Alive(point));
        world.Run(0.2f);
        Assert.False(Alive(point));
        Assert.All(group, s => Assert.True(Alive(s)));
    }

    [Fact]
    public void A_second_squad_member_touching_the_point_in_its_last_second_rescues_nobody_again()
    {
        using var world = TwoAndThree();
        var point = FindObjectsOfType<RecuseSuvivor>().Single(p => !p.recused);
        MatchWorld.Stick(0f, 1f);
        Assert.True(world.RunUntil(() => point.recused, 5f));
        var count = world.Control.squads.Count;

        // Puts a follower right on the point while it still exists, already rescued; the frames
        // after it let the contact be handled.
        world.Control.squads[1].Transform.Position = point.Transform.Position;
        world.Frames(3);

        Assert.Equal(count, world.Control.squads.Count);
        // Catches a member listed twice, even if the total were to come out right.
        Assert.Equal(count, world.Control.squads.Distinct().Count());
    }

    [Fact]
    public void Enemies_walking_through_a_rescue_point_change_nothing()
    {
        var map = MatchWorld.WithRescue(MatchWorld.Map(GameMode.Survivor), new Vector2(0f, 6f), HumanType.Pistol);
        MatchWorld.With(map, (HumanType.EnemyNormal, 0f, 10f));
        using var world = new MatchWorld(map);
        var enemy = world.Enemy(0);
        // Keeps the leader from shooting the enemy on its way: the muzzle is off and the reload
        // far outlasts the three-second limit. The enemy starts at z 10 and must pass the point at
        // z 6 to get below 5.
        world.Leader.bulletSpawn!.SceneObject.SetActive(false);
        world.Leader.reload = 1000f;

        Assert.True(world.RunUntil(() => enemy.Transform.Position.Z < 5f, 3f));

        Assert.False(FindObjectOfType<RecuseSuvivor>()!.recused);
        Assert.Single(world.Control.squads);
    }

    [Fact]
    public void The_label_faces_the_way_the_camera_looks()
    {
        using var world = TwoAndThree();
        var point = FindObjectsOfType<RecuseSuvivor>().Single(p => !p.recused);
        var camera = Camera.Main!.Transform;
        // Equal forward vectors mean the label points along the view, not back at the camera;
        // equal up vectors rule out a roll.
        Assert.True(Vector3.Distance(camera.Forward, point.squadNameText!.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(camera.Up, point.squadNameText.Up) < 1e-4f);
    }
}
