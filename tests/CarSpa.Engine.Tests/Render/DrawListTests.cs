/*
 * Checks the draw lists that Render builds from the scene: what goes in, in which order, and with
 * which vertices, clip and tint. The constructor sets up a 1000 x 1000 screen with a main and a
 * gui camera, so that expected pixels can be worked out by hand. Tests place renderers at distinct
 * x positions, and MainOrderByX builds the lists and turns the items back into those positions.
 * Changes to the scene show only after the next BuildDrawLists.
 */
using System.Numerics;

namespace CarSpa.Engine.Tests.Render;

public class DrawListTests : RuntimeTest
{
    private readonly Texture texture = new(200, 100, "box");
    private readonly Sprite sprite;

    public DrawListTests()
    {
        Runtime.Periphery.Screen.SetSize(1000, 1000);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 5f; // 100 pixels per unit, centre (500, 500)
        var gui = new SceneObject("GuiCamera").AddComponent<Camera>();
        gui.TargetLayer = ObjectLayer.Gui;
        // The sprite is the middle half of a 200 pixel wide texture, one unit square, with its
        // pivot at the centre.
        sprite = new Sprite(texture, new Rect(50, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f);
    }

    private SpriteRenderer Renderer(string name, float x = 0, float z = 0, int order = 0, ObjectLayer layer = ObjectLayer.Main)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, 0f, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private List<float> MainOrderByX()
    {
        Runtime.Periphery.Render.BuildDrawLists();
        var list = new List<float>();
        // V0 is the left corner, 50 pixels from the centre. For a renderer at x 1 it lies at 550,
        // and (550 + 50 - 500) / 100 = 1. This holds only for unflipped, unrotated, unscaled
        // sprites.
        foreach (var item in Runtime.Periphery.Render.Main.Items) list.Add(MathF.Round((item.V0.Position.X + 50f - 500f) / 100f));
        return list;
    }

    [Fact]
    public void Items_go_far_to_near_then_by_sorting_order_then_creation()
    {
        Renderer("near-first", x: 1, z: 0, order: 0);
        // Order 9 would put this last if sorting order outranked depth; z 5 puts it first.
        Renderer("far", x: 2, z: 5, order: 9);
        Renderer("front-order", x: 3, z: 0, order: 1);
        Renderer("near-second", x: -1, z: 0, order: 0);
        Renderer("middle", x: -2, z: 2, order: 0);
        Assert.Equal([2f, -2f, 1f, -1f, 3f], MainOrderByX());
    }

    [Fact]
    public void Hidden_renderers_and_other_layers_stay_out_of_the_main_list()
    {
        Renderer("shown", x: 0);
        Renderer("disabled", x: 1).Enabled = false;
        Renderer("inactive", x: 2).SceneObject.SetActive(false);
        Renderer("transparent", x: 3).Color = Color.White.WithAlpha(0f);
        Renderer("no sprite", x: 4).Sprite = null;
        // The view reaches 5 units to each side of the centre, so x 40 is far outside it.
        Renderer("off screen", x: 40);
        Renderer("gui", x: -3, layer: ObjectLayer.Gui);
        Assert.Equal([0f], MainOrderByX());
        var gui = Runtime.Periphery.Render.Gui;
        Assert.Equal(1, gui.Count);
        Assert.Same(Camera.Gui, gui.Camera);
    }

    [Fact]
    public void A_renderer_with_a_clip_area_carries_it_on_screen_and_is_left_out_wholly_outside_it()
    {
        // A window from world (-1.5, -1) to (1.5, 1), moved with its corners' parent: screen (350, 400)..(650, 600) after the move.
        var window = new SceneObject("Window");
        var bl = new SceneObject("BL");
        bl.Transform.SetParent(window.Transform);
        bl.Transform.LocalPosition = new Vector3(-1.5f, -1f, 0f);
        var tr = new SceneObject("TR");
        tr.Transform.SetParent(window.Transform);
        tr.Transform.LocalPosition = new Vector3(1.5f, 1f, 0f);
        var clip = window.AddComponent<ClipArea>();
        (clip.CornerBL, clip.CornerTR) = (bl.Transform, tr.Transform);
        window.Transform.Position = new Vector3(0f, 0.2f, 0f);
        // The window's right edge is at 1.5. The sprites span 0.9 to 1.9, 2.0 to 3.0 and -0.5 to
        // 0.5, so only the second lies wholly outside.
        foreach (var (x, name) in new[] { (1.4f, "straddling"), (2.5f, "outside"), (0f, "inside") })
            Renderer(name, x).Clip = clip;
        Renderer("unclipped", x: 3);

        // MainOrderByX rounds to whole units, so 1.4 is read as 1.
        Assert.Equal([1f, 0f, 3f], MainOrderByX());
        var items = Runtime.Periphery.Render.Main.Items;
        for (var i = 0; i < 2; i++)
        {
            Assert.True(items[i].Clip.IsSet);
            // The lower corner is at world (-1.5, -1 + 0.2), which gives 500 - 150 = 350 and 500 -
            // 80 = 420.
            Assert.Equal(new Vector2(350f, 420f), items[i].Clip.Min);
            Assert.Equal(new Vector2(650f, 620f), items[i].Clip.Max);
        }
        Assert.False(items[2].Clip.IsSet);

        clip.Enabled = false; // a switched-off clip cuts nothing
        // MathF.Round takes halves to the even number, so the sprite at 2.5 reads as 2.
        Assert.Equal([1f, 2f, 0f, 3f], MainOrderByX());
        Assert.All(Runtime.Periphery.Render.Main.Items.ToArray(), i => Assert.False(i.Clip.IsSet));
    }

    [Fact]
    public void Vertices_are_screen_pixels_with_the_sprite_rectangle_as_uvs_and_the_tint()
    {
        var r = Renderer("one", x: 1);
        r.Color = new Color(1f, 0.5f, 0.25f, 0.5f);
        r.FlipX = true;
        Runtime.Periphery.Render.BuildDrawLists();
        var item = Assert.Single(Runtime.Periphery.Render.Main.Items.ToArray());
        Assert.Equal(texture.Handle, item.TextureHandle);
        Assert.Equal(r.Color, item.Color);
        // Flipped about the pivot: the left corner of the sprite is drawn at the right.
        Assert.Equal(new Vector2(650f, 450f), item.V0.Position);
        Assert.Equal(new Vector2(550f, 550f), item.V2.Position);
        Assert.Equal(new Vector2(0.25f, 0f), item.V0.Uv);
        Assert.Equal(new Vector2(0.75f, 1f), item.V2.Uv);
    }

    [Fact]
    public void Bounds_are_the_box_around_the_rotated_and_scaled_quad()
    {
        var pivotCorner = new Sprite(texture, new Rect(0, 0, 200, 100), Vector2.Zero, 100f); // 2 x 1 units from its corner
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var o = new SceneObject("Child");
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(1f, 1f, 3f);
        o.Transform.LocalRotation = 90f;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = pivotCorner;
        var b = r.Bounds;
        // Turned by 90 degrees, the 2 x 1 quad spans x -1 to 0 and y 0 to 2. Its local position
        // moves that to 0..1 and 1..3, and the parent's scale doubles it to 0..2 and 2..6.
        Assert.Equal(new Vector3(0f, 2f, 3f), Round(b.Min));
        Assert.Equal(new Vector3(2f, 6f, 3f), Round(b.Max));
        // The sprite's own bounds are in its local units and know nothing of the transform: the
        // centre of 2 x 1 from its corner.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), pivotCorner.Bounds.Center);
    }

    [Fact]
    public void A_steady_scene_builds_its_lists_without_allocating()
    {
        // Positions from -4 to 4 keep all 300 on screen, while the repeating depths and orders
        // give the sort many ties.
        for (var i = 0; i < 300; i++) Renderer("r" + i, x: i % 9 - 4, z: i % 7, order: i % 3);
        var render = Runtime.Periphery.Render;
        // Two builds run first, so that any storage growing to fit the scene stays out of the
        // measurement.
        render.BuildDrawLists();
        render.BuildDrawLists();
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (var i = 0; i < 10; i++) render.BuildDrawLists();
        }));
        Assert.Equal(300, render.Main.Count);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
