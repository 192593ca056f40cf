using System.Numerics;
using SquadRescue.Engine;
using SquadRescue.Game.Match;

namespace SquadRescue.Game.Content;

/// <summary>
/// Builds a whole match scene from a map: controller, ground, obstacles and scenery with the map's
/// boundary round the field, the leader, the enemies, the rescue points, the bank of the pink-bank mode, the camera rig,
/// the stick's cursor and the interface.
/// </summary>
public static class MatchSceneBuilder
{
    /// <summary>Height and thickness of the wall that closes the field.</summary>
    private const float FenceHeight = 2f;
    private const float FenceThickness = 1f;

    /// <summary>How far the land reaches beyond the boundary, and how much lower it lies than the field.</summary>
    private const float SurroundingsMargin = 40f;
    private const float SurroundingsDrop = 0.05f;

    /// <summary>Length of one boundary piece before it is stretched to fill its side exactly.</summary>
    private const float BoundaryPiece = 2f;

    /// <summary>Radius of a rescue point's trigger, and of the circle its survivors wait on.</summary>
    public const float RescueRadius = 1.5f;
    private const float WaitingCircle = 0.75f;

    /// <summary>Radius of the bank's body.</summary>
    public const float BankRadius = 2.4f;

    public static GameControl Build(MapData map)
    {
        MatchLayers.Ensure();
        var look = new MatchLook(map.theme);
        var templates = new MatchTemplates();
        var units = new UnitBuilder(look, templates);

        var controller = new SceneObject("GameControl");
        var control = controller.AddComponent<GameControl>();
        control.gameMode = map.mode;
        control.recuseMat = look.Waiting;
        control.bodyMat = look.SquadBody;
        control.weaponMat = look.SquadWeapon;
        control.deathMat = look.Dead;
        control.playerDeathObj = templates.PlayerDeath;
        var area = controller.AddComponent<MatchArea>();
        area.groundMin = map.groundMin;
        area.groundMax = map.groundMax;

        BuildField(map, look, area);
        control.squadContainer = new SceneObject("Squad");
        control.enemyContainer = new SceneObject("Enemies");

        var leaderStart = Ground(map.leader.position);
        var target = new SceneObject("CameraTarget");
        target.Transform.Position = leaderStart;
        target.AddComponent<CameraTarget>();
        var cursor = new SceneObject("Cursor");
        cursor.Transform.Position = leaderStart;
        cursor.AddComponent<JoystickUtilities>().cameraTarget = target.Transform;
        BuildCamera(leaderStart, map.mode);

        control.mainSquad = units.Survivor(map.leader.weapon, leaderStart, control.squadContainer.Transform, leader: true);
        foreach (var enemy in map.enemies) units.Enemy(enemy.type, Ground(enemy.position), enemy.scale, control.enemyContainer.Transform);
        foreach (var point in map.rescuePoints) BuildRescuePoint(point, look, units);
        if (map.bank is not null) BuildBank(control, map.bank, look, area);
        var progress = MatchProgressSetup.Attach(control, units, leaderStart);
        MatchUi.Build(control, map.mode, progress);
        return control;
    }

    private static Vector3 Ground(Vector2 position) => new(position.X, 0f, position.Y);

    private static void BuildField(MapData map, MatchLook look, MatchArea area)
    {
        var field = new SceneObject("Field");
        var centre = (map.groundMin + map.groundMax) / 2f;
        var size = map.groundMax - map.groundMin;
        var ground = new SceneObject("Ground", field.Transform);
        ground.Transform.Position = Ground(centre);
        ground.Transform.LocalScale = new Vector3(size.X + 2f * FenceThickness, 1f, size.Y + 2f * FenceThickness);
        MatchLook.Mesh(ground, ModelIds.Ground, look.Ground);
        // The land beyond the boundary, a shade darker and a little lower, so the camera near an edge
        // shows more of the place rather than empty sky.
        var beyond = new SceneObject("Surroundings", field.Transform);
        beyond.Transform.Position = Ground(centre) - new Vector3(0f, SurroundingsDrop, 0f);
        beyond.Transform.LocalScale = new Vector3(size.X + 2f * SurroundingsMargin, 1f, size.Y + 2f * SurroundingsMargin);
        MatchLook.Mesh(beyond, ModelIds.Ground, look.Surroundings);

        foreach (var obstacle in map.obstacles) AddObstacle(field.Transform, obstacle, look, area);
        foreach (var prop in map.props) AddProp(field.Transform, prop, look, area);
        // The boundary: four solid sides just outside the ground, so nothing leaves the field, drawn as
        // a row of the map's boundary pieces.
        var half = size / 2f + new Vector2(FenceThickness / 2f);
        var sides = new[]
        {
            (new Vector2(centre.X, centre.Y - half.Y), size.X + 2f * FenceThickness, 0f),
            (new Vector2(centre.X, centre.Y + half.Y), size.X + 2f * FenceThickness, 180f),
            (new Vector2(centre.X - half.X, centre.Y), size.Y, 90f),
            (new Vector2(centre.X + half.X, centre.Y), size.Y, -90f),
        };
        foreach (var (position, length, yaw) in sides) AddBoundarySide(field.Transform, position, length, yaw, map.theme.boundary, look, area);
    }

    private static void AddBoundarySide(Transform parent, Vector2 position, float length, float yaw, BoundaryKind kind, MatchLook look, MatchArea area)
    {
        var side = new SceneObject("Boundary", parent);
        side.Transform.Position = new Vector3(position.X, FenceHeight / 2f, position.Y);
        side.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        side.AddComponent<BoxCollider>().Size = new Vector3(length, FenceHeight, FenceThickness);
        area.obstacles.Add(NavObstacle.Box(position, new Vector2(length, FenceThickness) / 2f, yaw));
        var pieces = Math.Max(1, (int)MathF.Round(length / BoundaryPiece));
        var stretch = length / (pieces * BoundaryPiece);
        var model = kind switch
        {
            BoundaryKind.Fence => ModelIds.BoundaryFence,
            BoundaryKind.Hedge => ModelIds.BoundaryHedge,
            BoundaryKind.Barrier => ModelIds.BoundaryBarrier,
            _ => ModelIds.BoundaryWall,
        };
        for (var i = 0; i < pieces; i++)
        {
            var piece = new SceneObject("Piece", side.Transform);
            piece.Transform.LocalPosition = new Vector3((i + 0.5f) * BoundaryPiece * stretch - length / 2f, -FenceHeight / 2f, 0f);
            piece.Transform.LocalScale = new Vector3(stretch, 1f, 1f);
            MatchLook.Mesh(piece, model, look.Wall);
        }
    }

    private static void AddObstacle(Transform parent, MapObstacle obstacle, MatchLook look, MatchArea area)
    {
        var block = new SceneObject(obstacle.kind.ToString(), parent);
        block.Transform.Position = new Vector3(obstacle.position.X, obstacle.size.Y / 2f, obstacle.position.Y);
        block.Transform.EulerAngles = new Vector3(0f, obstacle.yaw, 0f);
        block.Transform.LocalScale = obstacle.size;
        if (obstacle.kind == ObstacleKind.Pillar)
        {
            var capsule = block.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 1f;
            MatchLook.Mesh(block, ModelIds.Pillar, look.Pillar);
            area.obstacles.Add(NavObstacle.Circle(obstacle.position, MathF.Max(obstacle.size.X, obstacle.size.Z) / 2f));
            return;
        }
        block.AddComponent<BoxCollider>();
        MatchLook.Mesh(block, obstacle.kind == ObstacleKind.Crate ? ModelIds.Crate : ModelIds.Wall,
            obstacle.kind == ObstacleKind.Crate ? look.Crate : look.Wall);
        area.obstacles.Add(NavObstacle.Box(obstacle.position, new Vector2(obstacle.size.X, obstacle.size.Z) / 2f, obstacle.yaw));
    }

    /// <summary>Scenery: a model, and for the kinds that stand in the way a solid footprint that bodies, aim and paths respect.</summary>
    private static void AddProp(Transform parent, MapProp prop, MatchLook look, MatchArea area)
    {
        var info = PropKinds.Of(prop.kind);
        var thing = new SceneObject(prop.kind.ToString(), parent);
        thing.Transform.Position = Ground(prop.position);
        thing.Transform.EulerAngles = new Vector3(0f, prop.yaw, 0f);
        thing.Transform.LocalScale = new Vector3(prop.scale);
        MatchLook.Mesh(thing, info.ModelId, info.TakesAccent ? look.Accent : look.Scenery);
        if (!info.Blocks)
        {
            // Decorations are no obstacle to anyone: bodies, aim rays and queries pass them by.
            thing.Layer = MatchLayers.IgnoreRaycast;
            return;
        }
        var size = info.Size;
        if (info.Round)
        {
            var capsule = thing.AddComponent<CapsuleCollider>();
            capsule.Radius = size.X / 2f;
            capsule.Height = size.Y;
            capsule.Center = new Vector3(0f, size.Y / 2f, 0f);
            area.obstacles.Add(NavObstacle.Circle(prop.position, size.X / 2f * prop.scale));
            return;
        }
        var box = thing.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        area.obstacles.Add(NavObstacle.Box(prop.position, new Vector2(size.X, size.Z) / 2f * prop.scale, prop.yaw));
    }

    /// <summary>The camera rig; it stands higher over the pink bank, whose attackers are giants.</summary>
    private static void BuildCamera(Vector3 leaderStart, GameMode mode)
    {
        var rig = new SceneObject("MainCamera") { Tag = "MainCamera" };
        rig.AddComponent<Camera>().FieldOfView = 50f;
        var follow = rig.AddComponent<CameraFollow>();
        if (mode == GameMode.PinkBank) follow.offset = new Vector3(0f, 17f, -11f);
        follow.SnapTo(leaderStart);
    }

    private static void BuildRescuePoint(MapRescuePoint point, MatchLook look, UnitBuilder units)
    {
        var root = new SceneObject("RescuePoint") { Layer = MatchLayers.IgnoreRaycast };
        root.Transform.Position = Ground(point.position);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = RescueRadius;
        trigger.Center = new Vector3(0f, 0.8f, 0f);

        var marker = new SceneObject("Marker", root.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        MatchLook.Mesh(marker, ModelIds.RescueRing, look.RescueRing);
        marker.AddComponent<Rotate>();

        var label = new SceneObject("Label", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        label.Transform.LocalScale = new Vector3(0.01f);
        var canvas = label.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ScaleWithScreenSize = false;
        RectTransform.Of(label).SizeDelta = new Vector2(400f, 70f);
        // The map names the label's text by its localization key.
        UiElements.LocalizedLabel(label, point.label, 56, new Color(1f, 0.95f, 0.4f));
        label.AddComponent<UnderHudFade>();

        var effect = MatchTemplates.InactiveEffect(root.Transform, "Effect", ModelIds.Rescue, Vector3.Zero, loop: false, duration: 1f);
        var rescue = root.AddComponent<RecuseSuvivor>();
        rescue.squadNameText = label.Transform;
        rescue.eff = effect;

        var count = point.survivors.Count;
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count;
            var offset = count == 1 ? Vector3.Zero : new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * WaitingCircle;
            units.Survivor(point.survivors[i], root.Transform.Position + offset, root.Transform, leader: false);
        }
    }

    /// <summary>
    /// The bank: solid but moved by no one (a kinematic body), so it is not an obstacle of the walkable
    /// grid. Enemies walk straight at it from every side and stop three units short of its centre; a body
    /// slightly narrower than that keeps them off it, and only enemies whose blow reaches past three units
    /// (scaled above 2) can break it.
    /// </summary>
    private static void BuildBank(GameControl control, MapBank bank, MatchLook look, MatchArea area)
    {
        var root = new SceneObject("PinkBank") { Layer = MatchLayers.Bank };
        root.Transform.Position = Ground(bank.position);
        root.AddComponent<RigidBody>().IsKinematic = true;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = BankRadius;
        body.Height = 3.2f;
        body.Center = new Vector3(0f, 1.6f, 0f);
        area.obstacles.Add(NavObstacle.Circle(bank.position, BankRadius));
        var model = new SceneObject("Model", root.Transform);
        control.meshPink = MatchLook.Skinned(model, ModelIds.Bank, look.Bank);
        control.meshPink.BlendShapeCount = 1;
        control.pinkPigExplode = MatchTemplates.InactiveEffect(root.Transform, "Explosion", ModelIds.Explosion, Vector3.Zero, loop: false, duration: 2f);
        control.pinkHpBar = HealthBars.Build(root.Transform, null, 4f, 3f, HealthBars.BankFill, withNumber: true);
        control.pinkBank = root.Transform;
    }
}
