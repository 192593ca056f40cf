/*
 * Builds the static scenery models and registers them in the catalog under their ModelIds. AddTo
 * is the only entry point: it assembles the simple models inline and takes the longer ones from
 * helpers that return a finished ModelShape, while AddBoundaries adds its four pieces itself. Each
 * model gets its own ShapeBuilder, so a material setting cannot leak from one to the next. They
 * all use Rig.Rigid, for which PoseEvaluator leaves the bones at identity, so nothing here moves.
 * Parts are placed by their centre with y up, so a part of height h stands on the ground when its
 * centre is at h / 2.
 */
using System.Numerics;
using SquadRescue.Game.Content;

namespace SquadRescue.Desktop.Rendering;

/// <summary>
/// The scenery that makes each map a place: trees, rocks, parked cars, barrels, lamps, planters and
/// palms that stand in the way; shrubs, grass, flowers, puddles, coins and ground markings that do not;
/// and the pieces of the boundary round the field. Markings and boundary pieces take the material
/// colour (the map's accent and wall colours); the rest carry their own.
/// </summary>
public static class PlaceShapes
{
    /// <summary>
    /// Bark colours the trunks and also serves as the soil in the planter.
    /// </summary>
    private static readonly Vector4 Bark = new(0.42f, 0.28f, 0.16f, 1f);
    private static readonly Vector4 Leaves = new(0.22f, 0.52f, 0.22f, 1f);
    private static readonly Vector4 LeavesLight = new(0.34f, 0.62f, 0.26f, 1f);
    private static readonly Vector4 Stone = new(0.56f, 0.55f, 0.52f, 1f);
    private static readonly Vector4 StoneDark = new(0.44f, 0.43f, 0.41f, 1f);
    private static readonly Vector4 CarPaint = new(0.78f, 0.2f, 0.18f, 1f);
    private static readonly Vector4 Glass = new(0.55f, 0.72f, 0.85f, 1f);
    private static readonly Vector4 Tyre = new(0.1f, 0.1f, 0.11f, 1f);
    private static readonly Vector4 Rust = new(0.62f, 0.3f, 0.14f, 1f);
    private static readonly Vector4 Lamplight = new(1f, 0.93f, 0.6f, 1f);
    private static readonly Vector4 Frond = new(0.3f, 0.6f, 0.2f, 1f);
    /// <summary>
    /// The one see-through colour in this class; at 0.75 the ground shows through the puddle.
    /// </summary>
    private static readonly Vector4 Water = new(0.35f, 0.5f, 0.68f, 0.75f);
    private static readonly Vector4 Petal = new(0.95f, 0.4f, 0.55f, 1f);
    private static readonly Vector4 PetalYellow = new(1f, 0.85f, 0.3f, 1f);
    /// <summary>
    /// White for two uses: the base of parts that take the material colour, and the literal white
    /// half of the barrier's band, where the material is switched off.
    /// </summary>
    private static readonly Vector4 Paint = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Hazard = new(0.9f, 0.2f, 0.15f, 1f);

    /// <summary>
    /// Adds one model per id. The last argument of Build is the model's height in its own units,
    /// about where its top lies, and 0 for flat markings.
    /// </summary>
    public static void AddTo(ModelCatalog catalog, MeshLibrary library)
    {
        catalog.Add(Tree(library));
        // The main lump spans -0.03 to 0.87 in height, so it sinks slightly into the ground
        // instead of balancing on a single point.
        catalog.Add(new ShapeBuilder(library)
            .Ball(new(0f, 0.42f, 0f), new(1.4f, 0.9f, 1.3f), Stone)
            .Ball(new(0.35f, 0.3f, 0.3f), new(0.7f, 0.55f, 0.7f), StoneDark)
            .Build(ModelIds.Rock, Rig.Rigid, 1f));
        catalog.Add(Car(library));
        // The hoops are 0.84 across against the drum's 0.8, so they stand 0.02 proud all round and
        // stay visible.
        catalog.Add(new ShapeBuilder(library)
            .Tube(new(0f, 0.55f, 0f), 0.8f, 1.1f, Rust)
            .Tube(new(0f, 0.35f, 0f), 0.84f, 0.06f, StoneDark)
            .Tube(new(0f, 0.75f, 0f), 0.84f, 0.06f, StoneDark)
            .Build(ModelIds.Barrel, Rig.Rigid, 1.1f));
        // The arm runs from z -0.05 to 0.55, so the light hangs in front of the pole on the +z
        // side; turning the model turns that side.
        catalog.Add(new ShapeBuilder(library)
            .Tube(new(0f, 0.12f, 0f), 0.4f, 0.24f, StoneDark)
            .Tube(new(0f, 1.7f, 0f), 0.14f, 3.2f, Palette.Steel)
            .Box(new(0f, 3.3f, 0.25f), new(0.16f, 0.1f, 0.6f), Palette.Steel)
            .Glow(new(0f, 3.2f, 0.5f), new(0.3f, 0.18f, 0.3f), Lamplight)
            .Build(ModelIds.Lamp, Rig.Rigid, 3.4f));
        // The soil slab spans 0.69 to 0.75, starting just inside the 0.7 high tub and ending above
        // its rim, so their top faces do not coincide.
        catalog.Add(new ShapeBuilder(library)
            .Box(new(0f, 0.35f, 0f), new(2.4f, 0.7f, 1.2f), Stone)
            .Box(new(0f, 0.72f, 0f), new(2.2f, 0.06f, 1.0f), Bark)
            .Ball(new(-0.6f, 0.95f, 0f), new(0.9f, 0.7f, 0.9f), Leaves)
            .Ball(new(0.5f, 0.9f, 0.05f), new(0.8f, 0.6f, 0.8f), LeavesLight)
            .Build(ModelIds.Planter, Rig.Rigid, 1.3f));
        catalog.Add(Palm(library));
        catalog.Add(new ShapeBuilder(library)
            .Ball(new(0f, 0.3f, 0f), new(1.2f, 0.6f, 1.1f), Leaves)
            .Ball(new(0.3f, 0.42f, 0.2f), new(0.6f, 0.45f, 0.6f), LeavesLight)
            .Build(ModelIds.Bush, Rig.Rigid, 0.6f));
        catalog.Add(Grass(library));
        catalog.Add(Flowers(library));
        // Markings lie just above the ground, each kind at its own height, so none flickers against the ground or another.
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Box(new(0f, 0.012f, 0f), new(0.3f, 0.01f, 3f), Paint).Build(ModelIds.Stripe, Rig.Rigid, 0f));
        // The lowest marking, at 0.006, so tiles, puddles and stripes show on top of it where they
        // cross.
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Disc(new(0f, 0.006f, 0f), 4f, Paint).Build(ModelIds.Patch, Rig.Rigid, 0f));
        // The top face is at 0.009 + 0.005 = 0.014, above the patch and below the puddle at 0.015
        // and the stripe's top at 0.017. Keep these gaps when changing a height.
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Box(new(0f, 0.009f, 0f), new(1.9f, 0.01f, 1.9f), Paint).Build(ModelIds.Tile, Rig.Rigid, 0f));
        // The smaller disc's centre is about 0.72 from the middle, so it reaches 1.22 out and
        // breaks the round outline of the larger one, whose radius is 1.
        catalog.Add(new ShapeBuilder(library)
            .Disc(new(0f, 0.015f, 0f), 2f, Water)
            .Disc(new(0.6f, 0.015f, 0.4f), 1f, Water)
            .Build(ModelIds.Puddle, Rig.Rigid, 0f));
        catalog.Add(Coins(library));
        AddBoundaries(catalog, library);
    }

    /// <summary>
    /// The trunk ends at 1.8 while the main crown starts at 1.4, so the overlap hides the trunk's
    /// top. The two lighter clumps are off centre to break up the round outline.
    /// </summary>
    private static ModelShape Tree(MeshLibrary library) => new ShapeBuilder(library)
        .Tube(new(0f, 0.9f, 0f), 0.45f, 1.8f, Bark)
        .Ball(new(0f, 2.3f, 0f), new(2.2f, 1.8f, 2.2f), Leaves)
        .Ball(new(0.45f, 2.9f, 0.2f), new(1.3f, 1.1f, 1.3f), LeavesLight)
        .Ball(new(-0.5f, 2.6f, -0.3f), new(1.2f, 1f, 1.2f), LeavesLight)
        .Build(ModelIds.Tree, Rig.Rigid, 3.2f);

    private static ModelShape Car(MeshLibrary library)
    {
        // The cabin starts at 0.825, just under the body's top at 0.85, leaving no gap. Its faces
        // lie at x ±0.8 and z 0.8 and -1.2; each pane is 0.02 thick and centred 0.01 outside its
        // face, so the glass shows in front of the paint. Move the panes whenever the cabin
        // changes.
        var b = new ShapeBuilder(library)
            .Box(new(0f, 0.55f, 0f), new(1.9f, 0.6f, 3.8f), CarPaint)
            .Box(new(0f, 1.1f, -0.2f), new(1.6f, 0.55f, 2f), CarPaint)
            .Box(new(0f, 1.1f, 0.81f), new(1.5f, 0.45f, 0.02f), Glass)
            .Box(new(0f, 1.1f, -1.21f), new(1.5f, 0.45f, 0.02f), Glass)
            .Box(new(0.81f, 1.1f, -0.2f), new(0.02f, 0.4f, 1.8f), Glass)
            .Box(new(-0.81f, 1.1f, -0.2f), new(0.02f, 0.4f, 1.8f), Glass);
        // A tube stands upright by default, so the 90 degree roll lays its axis along x. With
        // diameter 0.6 and centre height 0.3 the wheels just touch the ground, and they stick out
        // 0.075 beyond the body's sides.
        foreach (var (x, z) in new[] { (-0.9f, 1.2f), (0.9f, 1.2f), (-0.9f, -1.2f), (0.9f, -1.2f) })
            b.Tube(new(x, 0.3f, z), 0.6f, 0.25f, Tyre, new(0f, 0f, 90f));
        // The headlamps sit on the +z end, which makes that the car's front; they reach z 1.93,
        // 0.03 past the body.
        b.Glow(new(-0.6f, 0.65f, 1.91f), new(0.3f, 0.15f, 0.04f), Lamplight, Primitive.Cube)
            .Glow(new(0.6f, 0.65f, 1.91f), new(0.3f, 0.15f, 0.04f), Lamplight, Primitive.Cube);
        return b.Build(ModelIds.Car, Rig.Rigid, 1.4f);
    }

    private static ModelShape Palm(MeshLibrary library)
    {
        // The two trunk pieces lean toward +x by 6 and then 10 degrees and overlap near height
        // 1.75, giving a bent trunk. Its top comes out near x 0.45, which is why the crown and the
        // fronds are centred there.
        var b = new ShapeBuilder(library)
            .Tube(new(0.1f, 0.9f, 0f), 0.4f, 1.8f, Bark, new(0f, 0f, -6f))
            .Tube(new(0.3f, 2.6f, 0f), 0.32f, 1.8f, Bark, new(0f, 0f, -10f))
            .Ball(new(0.45f, 3.5f, 0f), new(0.5f, 0.4f, 0.5f), Bark);
        for (var i = 0; i < 6; i++)
        {
            // Degrees feed the box's rotation and radians feed MathF, so both forms are kept.
            var angle = i * 60f;
            var rad = angle * MathF.PI / 180f;
            // Sine goes to x and cosine to z so that the offset follows the frond's own yaw and
            // its long side points away from the crown. For i = 1 the angle is 60 and the centre
            // is (0.45 + 0.69, 3.4, 0.4).
            b.Box(new(0.45f + 0.8f * MathF.Sin(rad), 3.4f, 0.8f * MathF.Cos(rad)), new(0.35f, 0.06f, 1.7f), Frond, new(20f, angle, 0f));
        }
        return b.Build(ModelIds.Palm, Rig.Rigid, 3.6f);
    }

    private static ModelShape Grass(MeshLibrary library)
    {
        var b = new ShapeBuilder(library);
        // Each blade is x, z and height; placing the centre at h / 2 keeps every base on the
        // ground. The tallest, 0.5, sets the height given to Build.
        foreach (var (x, z, h) in new[] { (0f, 0f, 0.5f), (0.18f, 0.1f, 0.38f), (-0.16f, 0.12f, 0.42f), (0.05f, -0.2f, 0.35f), (-0.12f, -0.14f, 0.3f) })
            b.Cone(new(x, h / 2f, z), 0.12f, h, LeavesLight);
        return b.Build(ModelIds.Grass, Rig.Rigid, 0.5f);
    }

    private static ModelShape Flowers(MeshLibrary library)
    {
        var b = new ShapeBuilder(library).Disc(new(0f, 0.01f, 0f), 1f, Leaves);
        // The blooms stay within the leaf disc's radius of 0.5: the farthest is centred about 0.39
        // out and is 0.08 in radius.
        foreach (var (x, z, yellow) in new[] { (0.2f, 0.1f, false), (-0.25f, 0.15f, true), (0.05f, -0.3f, false), (-0.1f, -0.05f, true), (0.3f, -0.2f, true), (-0.3f, -0.25f, false) })
            b.Ball(new(x, 0.12f, z), new(0.16f, 0.12f, 0.16f), yellow ? PetalYellow : Petal);
        return b.Build(ModelIds.Flowers, Rig.Rigid, 0.2f);
    }

    private static ModelShape Coins(MeshLibrary library)
    {
        var b = new ShapeBuilder(library);
        // The coins lie at one height, so they must not overlap or their top faces would share a
        // plane. The closest pair is 0.283 apart against a diameter of 0.28, which leaves almost
        // no room to move them.
        foreach (var (x, z) in new[] { (0f, 0f), (0.3f, 0.15f), (-0.25f, 0.2f), (0.1f, -0.3f), (-0.2f, -0.2f) })
            b.Tube(new(x, 0.03f, z), 0.28f, 0.05f, Palette.Gold);
        return b.Build(ModelIds.Coins, Rig.Rigid, 0.1f);
    }

    /// <summary>Boundary pieces, 2 long along x, 1 thick, 2 tall, standing on the origin; their main parts take the wall colour.</summary>
    private static void AddBoundaries(ModelCatalog catalog, MeshLibrary library)
    {
        // A wall of blocks with a coping along its top; the pieces meet end to end without overlapping faces.
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Box(new(0f, 0.9f, 0f), new(2f, 1.8f, 1f), Paint)
            .Box(new(0f, 1.9f, 0f), new(2f, 0.2f, 1.1f), new(0.82f, 0.82f, 0.82f, 1f))
            .Box(new(0.98f, 0.9f, 0f), new(0.04f, 1.78f, 1.01f), new(0.7f, 0.7f, 0.7f, 1f))
            .Build(ModelIds.BoundaryWall, Rig.Rigid, 2f));
        // A wooden fence: posts and two rails.
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Box(new(-0.9f, 0.75f, 0f), new(0.2f, 1.5f, 0.2f), Paint)
            .Box(new(0f, 1.15f, 0f), new(2f, 0.16f, 0.08f), Paint)
            .Box(new(0f, 0.55f, 0f), new(2f, 0.16f, 0.08f), Paint)
            .Cone(new(-0.9f, 1.6f, 0f), 0.26f, 0.2f, new(0.85f, 0.85f, 0.85f, 1f))
            .Build(ModelIds.BoundaryFence, Rig.Rigid, 1.7f));
        // A clipped hedge with a rounded top.
        catalog.Add(new ShapeBuilder(library) { TakesMaterial = true }
            .Box(new(0f, 0.7f, 0f), new(2f, 1.4f, 1f), Paint)
            .Ball(new(-0.5f, 1.4f, 0f), new(1.1f, 0.5f, 1f), new(1.1f, 1.1f, 1.1f, 1f))
            .Ball(new(0.5f, 1.42f, 0f), new(1.1f, 0.55f, 1f), new(0.95f, 0.95f, 0.95f, 1f))
            .Build(ModelIds.BoundaryHedge, Rig.Rigid, 1.7f));
        // A concrete road barrier with a red and white band.
        var barrier = new ShapeBuilder(library) { TakesMaterial = true }
            .Box(new(0f, 0.25f, 0f), new(1.96f, 0.5f, 1f), Paint)
            .Box(new(0f, 0.85f, 0f), new(1.96f, 0.7f, 0.5f), Paint);
        // The setting applies to parts added after it, so the slabs above keep the wall colour and
        // the band keeps its own red and white.
        barrier.TakesMaterial = false;
        // The band is 0.52 deep against the slab's 0.5, standing 0.01 proud on both sides. The
        // halves end at x -0.02 and 0.02, leaving a narrow strip of the slab between them.
        barrier.Box(new(-0.5f, 0.95f, 0f), new(0.96f, 0.22f, 0.52f), Hazard)
            .Box(new(0.5f, 0.95f, 0f), new(0.96f, 0.22f, 0.52f), Paint);
        // The height is the upper slab's top, 0.85 + 0.35 = 1.2.
        catalog.Add(barrier.Build(ModelIds.BoundaryBarrier, Rig.Rigid, 1.2f));
    }

}
