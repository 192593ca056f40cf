using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// Walks the active scene each frame and queues what it shows: every enabled renderer by its model id in
/// its material's colour, figures posed from their animators (with a shadow at their feet), models that
/// sit beside a figure (its weapon) carried by the figure's weapon bone, and every playing particle effect
/// (a particle system whose neighbouring renderer names the effect). Figures of live units are drawn on
/// their side (squad or enemy) and flash white for a moment after each hit; so does the bank.
/// The walk follows the hierarchy by index and allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    private readonly ModelDrawer drawer;
    private readonly EffectPainter effects;
    private readonly ModelCatalog models;
    private readonly ModelShape shadow;

    /// <summary>The match controller of the scene last drawn, if it is a match.</summary>
    public GameControl? Control => control;

    private GameControl? control;
    private SkinnedMeshRenderer? lookedUp;
    private (Team Team, float LastHit, float Scale) look;

    public SceneRenderer(ModelDrawer drawer, EffectPainter effects, ModelCatalog models)
    {
        this.drawer = drawer;
        this.effects = effects;
        this.models = models;
        shadow = models.Get(EffectShapes.Shadow);
    }

    public void Draw(Scene scene)
    {
        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        control = null;
        lookedUp = null;
        for (int i = 0; i < roots.Count && control is null; i++) control = roots[i].GetComponent<GameControl>();
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject root = roots[i];
            if (!root.ActiveInHierarchy) continue;
            DrawOwn(root, null);
            WalkChildren(root.Transform);
        }
    }

    private void WalkChildren(Transform node)
    {
        int children = node.ChildCount;
        if (children == 0) return;
        // A figure among the children carries its siblings' models (the weapon beside the soldier).
        SkinnedMeshRenderer? figure = null;
        for (int i = 0; i < children && figure is null; i++)
        {
            SkinnedMeshRenderer? candidate = node.GetChild(i).SceneObject.GetComponent<SkinnedMeshRenderer>();
            if (candidate is not null && candidate.Enabled && candidate.SceneObject.ActiveInHierarchy) figure = candidate;
        }
        for (int i = 0; i < children; i++)
        {
            Transform child = node.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            DrawOwn(child.SceneObject, figure);
            WalkChildren(child);
        }
    }

    /// <summary>Queues the object's own renderers and effect; <paramref name="figure"/> is a posed sibling, if any.</summary>
    private void DrawOwn(SceneObject owner, SkinnedMeshRenderer? figure)
    {
        SkinnedMeshRenderer? skinned = owner.GetComponent<SkinnedMeshRenderer>();
        if (skinned is not null && skinned.Enabled) DrawFigure(skinned);
        MeshRenderer? mesh = owner.GetComponent<MeshRenderer>();
        if (mesh is null || !mesh.Enabled) return;
        Matrix4x4 world = owner.Transform.LocalToWorldMatrix;
        // An effect is a particle system with a renderer beside it that names the effect; it shows only
        // while it plays.
        ParticleSystem? particles = owner.GetComponent<ParticleSystem>();
        if (particles is not null)
        {
            if (particles.IsPlaying && particles.IsActiveAndEnabled)
                effects.Draw(mesh.ModelId, world, particles.Time, particles.Duration, particles.Loop,
                    owner.InstanceId * 31 + particles.PlayCount);
            return;
        }
        ModelShape shape = models.Get(mesh.ModelId);
        Vector4 color = ColorOf(mesh.Material);
        if (figure is not null && !ReferenceEquals(figure, skinned)) DrawCarried(shape, world, figure, color);
        else drawer.Draw(shape, world, Pose.Still, color);
    }

    private void DrawFigure(SkinnedMeshRenderer renderer)
    {
        ModelShape shape = models.Get(renderer.ModelId);
        Transform at = renderer.Transform;
        Pose pose = PoseOf(renderer);
        (Team team, float lastHit, _) = LookOf(renderer);
        Matrix4x4 world = FigureWorld(renderer, out float drawnScale);
        drawer.Draw(shape, world, pose, ColorOf(renderer.Material), team, 0.8f * FeedbackTiming.Flash(Time.TimeSinceStart - lastHit));
        if (shape.Rig is Rig.Rigid or Rig.Blob) return;
        // A soft shadow on the ground under the figure's feet.
        Vector3 feet = at.Position;
        float size = shape.Scale * at.LossyScale.X * drawnScale * 1.1f;
        drawer.Draw(shadow, Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(feet.X, 0f, feet.Z),
            Pose.Still, Vector4.One);
    }

    private void DrawCarried(ModelShape shape, in Matrix4x4 world, SkinnedMeshRenderer figure, Vector4 color)
    {
        Team team = LookOf(figure).Team;
        Matrix4x4 figureWorld = FigureWorld(figure, out _);
        if (!Matrix4x4.Invert(figure.Transform.LocalToWorldMatrix, out Matrix4x4 toFigure))
        {
            drawer.Draw(shape, world, Pose.Still, color);
            return;
        }
        drawer.DrawCarried(shape, world * toFigure, models.Get(figure.ModelId), figureWorld, PoseOf(figure), color, team);
    }

    /// <summary>Where a figure is drawn: where it stands, smaller for a follower of a crowded squad.</summary>
    private Matrix4x4 FigureWorld(SkinnedMeshRenderer figure, out float drawnScale)
    {
        Matrix4x4 world = figure.Transform.LocalToWorldMatrix;
        drawnScale = LookOf(figure).Scale;
        return drawnScale == 1f ? world : Matrix4x4.CreateScale(drawnScale) * world;
    }

    /// <summary>
    /// The side of the live unit a figure shows (none once it is dead or still waiting), when it was last
    /// hit, and its drawing scale; kept for the figure's weapon, which is drawn next to it.
    /// </summary>
    private (Team Team, float LastHit, float Scale) LookOf(SkinnedMeshRenderer figure)
    {
        if (ReferenceEquals(figure, lookedUp)) return look;
        lookedUp = figure;
        look = (Team.None, float.NegativeInfinity, 1f);
        if (control is not null && ReferenceEquals(control.meshPink, figure))
        {
            look.LastHit = control.bankHitTime;
            return look;
        }
        BaseHuman? unit = figure.SceneObject.GetComponentInParent<BaseHuman>();
        if (unit is null) return look;
        look.LastHit = unit.lastHitTime;
        if (!unit.Enabled) return look;
        look.Team = unit is EnemyHuman ? Team.Enemy : Team.Squad;
        if (look.Team == Team.Squad && control is not null && control.squads.Count > 0 && !ReferenceEquals(unit, control.squads[0]))
            look.Scale = SquadCrowding.FollowerScale(control.squads.Count);
        return look;
    }

    private static Pose PoseOf(SkinnedMeshRenderer renderer)
    {
        Animator? animator = renderer.SceneObject.GetComponentInParent<Animator>();
        // The game sets flags and triggers; the states they lead to are the figures' own.
        if (animator is not null && animator.Controller is null) animator.Controller = FigureAnimations.Standard;
        Pose pose = AnimatorPose.Read(animator, MuzzleBeside(renderer.Transform), Time.TimeSinceStart, renderer.InstanceId);
        if (renderer.BlendShapeCount > 0) pose.Blend = renderer.GetBlendShapeWeight(0) / 100f;
        return pose;
    }

    /// <summary>The weapon's effect beside a figure (its muzzle flash or flame jet), whose plays mark the shots.</summary>
    private static ParticleSystem? MuzzleBeside(Transform figure)
    {
        Transform? parent = figure.Parent;
        if (parent is null) return null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject sibling = parent.GetChild(i).SceneObject;
            ParticleSystem? effect = sibling.GetComponent<ParticleSystem>();
            MeshRenderer? name = effect is null ? null : sibling.GetComponent<MeshRenderer>();
            if (name is not null && name.ModelId is ModelIds.Muzzle or ModelIds.FlameJet) return effect;
        }
        return null;
    }

    private static Vector4 ColorOf(Material? material) =>
        material is null ? Vector4.One : new Vector4(material.Color.R, material.Color.G, material.Color.B, material.Color.A);
}
