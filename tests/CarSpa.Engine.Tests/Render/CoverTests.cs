/*
 * Checks Render.CoverOver, which finds a picture that hides a target from a tap. Each case builds
 * the same target with a child icon, adds one candidate cover, and compares the name of the found
 * object with the expected one, null meaning none. Depth, sorting order, layer, size and alpha
 * vary between cases.
 */
using System.Numerics;

namespace CarSpa.Engine.Tests.Render;

/// <summary>What a tap on an object meets first: a picture drawn over the whole of it.</summary>
public class CoverTests : RuntimeTest
{
    private readonly Sprite unit;

    public CoverTests()
    {
        Runtime.Periphery.Screen.SetSize(1000, 1000);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 5f; // 100 pixels per unit
        new SceneObject("GuiCamera").AddComponent<Camera>().TargetLayer = ObjectLayer.Gui;
        var texture = new Texture(100, 100, "box");
        // The sprite is 100 pixels at 100 per unit, so it is one unit wide and a picture's scale
        // is its width in units.
        unit = new Sprite(texture, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f);
    }

    private SceneObject Picture(string name, float size, float z = 0, int order = 0, ObjectLayer layer = ObjectLayer.Main,
        float alpha = 1f, SceneObject? parent = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        if (parent is not null) o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = new Vector3(0f, 0f, z);
        o.Transform.LocalScale = new Vector3(size, size, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = unit;
        r.SortingOrder = order;
        r.Color = Color.White with { A = alpha };
        return o;
    }

    /// <summary>
    /// Target at z 0 and icon at z -0.5 set the bounds: a cover has to be drawn after both, so z
    /// -0.2 fails and z -0.5 passes only through its higher order. Alpha 0.6 counts and 0.3
    /// doesn't.
    /// </summary>
    public static TheoryData<string, float, float, int, ObjectLayer, float, string?> Cases => new()
    {
        // name, size, z, sorting order, layer, alpha → the cover found
        { "a gui fade over everything", 20f, 0f, 0, ObjectLayer.Gui, 1f, "Cover" },
        { "a veil nearer the camera", 20f, -1f, 0, ObjectLayer.Main, 0.6f, "Cover" },
        { "a veil at the same depth, later in sorting order", 20f, -0.5f, 5, ObjectLayer.Main, 0.6f, "Cover" },
        { "a veil above the target but under its icon", 20f, -0.2f, 0, ObjectLayer.Main, 1f, null },
        { "a fade nearly gone", 20f, -1f, 0, ObjectLayer.Main, 0.3f, null },
        { "a backdrop behind", 20f, 1f, 0, ObjectLayer.Main, 1f, null },
        { "a picture over part of it", 1.5f, -1f, 0, ObjectLayer.Main, 1f, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cover_is_drawn_above_the_whole_target_and_mostly_opaque(string what, float size, float z, int order, ObjectLayer layer, float alpha, string? expected)
    {
        var target = Picture("Target", 2f);
        // The parent's scale of 2 makes the icon as large as the target, so only its being a child
        // keeps it from counting.
        Picture("Icon", 1f, z: -0.5f, parent: target); // the target's own picture over it covers nothing
        Picture("Cover", size, z, order, layer, alpha);
        Assert.True(expected == Runtime.Periphery.Render.CoverOver(target)?.Name, what);
    }
}
