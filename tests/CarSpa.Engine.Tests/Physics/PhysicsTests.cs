/*
 * Checks collider shapes, ray queries and trigger contacts. Box() places square colliders, and the
 * tests then either query Physics2D or advance contacts. World.Step() performs exactly one contact
 * pass, while the inherited Step() runs a whole frame with as many fixed steps as fit. Recorder
 * components write down the contact messages their object receives.
 */
using System.Numerics;

namespace CarSpa.Engine.Tests.Physics;

public class PhysicsTests : RuntimeTest
{
    private PhysicsWorld World => Runtime.Periphery.Physics;

    private static BoxCollider2D Box(string name, float x, float y, float size = 1f, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        return box;
    }

    [Theory]
    // After scale and a quarter turn the box spans x 0.5..3.5 and y 0..1.
    [InlineData(2.9f, 0.5f, true)]
    [InlineData(0.6f, 0.9f, true)]
    [InlineData(2.0f, 1.1f, false)]
    [InlineData(3.6f, 0.5f, false)]
    [InlineData(2.0f, -0.1f, false)]
    public void Boxes_are_tested_with_offset_rotation_and_scale(float x, float y, bool inside)
    {
        var box = Box("Box", 2f, 0f);
        box.Size = new Vector2(1f, 2f);                  // 1 wide, 2 high
        // The offset lies in the box's own space, so the quarter turn carries it from right to up
        // and puts the centre at (2, 0.5). The 1.5 scale then stretches the long side from 2 to 3.
        box.Offset = new Vector2(0.5f, 0f);
        box.Transform.LocalRotation = 90f;               // now 2 wide, 1 high, offset points up
        box.Transform.LocalScale = new Vector3(1f, 1.5f, 1f);
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
        // The world query must agree with the collider's own test, returning this box or nothing.
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == box);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.5f, 1.5f, false)] // the notch of the L
    [InlineData(0.0f, 2.0f, true)]  // on the outline counts
    public void Concave_polygons_hold_only_their_inside(float x, float y, bool inside)
    {
        var poly = new SceneObject("L").AddComponent<PolygonCollider2D>();
        poly.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(x, y)));
        // The bounds are the full 2 x 2 square and include the notch, so a bounds check alone
        // could not give the results above.
        Assert.Equal(new Bounds(new Vector3(1, 1, 0), new Vector3(2, 2, 0)), poly.Bounds);
    }

    [Fact]
    public void A_ray_finds_every_collider_along_it_nearest_first_without_end()
    {
        // Created farthest first, so a result in creation order would fail.
        var far = Box("far", 1000f, 0f);
        var near = Box("near", 3f, 0f);
        var start = Box("start", 0f, 0f, trigger: true);
        Box("above", 3f, 5f);
        Box("disabled", 5f, 0f).Enabled = false;
        // The direction has length 2, yet distances come out in world units: near starts at 3 -
        // 0.5 = 2.5. A collider holding the start point counts at distance 0, triggers included.
        var hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(2f, 0f));
        Assert.Equal([start, near, far], hits.Select(h => h.Collider));
        Assert.Equal([0f, 2.5f, 999.5f], hits.Select(h => h.Distance));

        // An orthographic camera's ray has no x or y: only what holds the point is found.
        Assert.Equal([near], Physics2D.RaycastAll(new Vector2(3.2f, 0.1f), Vector2.Zero).Select(h => h.Collider));
    }

    private sealed class Recorder : Component, ITriggerReceiver2D
    {
        public readonly List<string> Heard = new();
        public void OnTriggerEnter2D(Collider2D other) => Heard.Add("enter " + other.Name);
        public void OnTriggerStay2D(Collider2D other) => Heard.Add("stay " + other.Name);
        public void OnTriggerExit2D(Collider2D other) => Heard.Add("exit " + other.Name);
    }

    [Fact]
    public void Trigger_contacts_begin_stay_and_end_on_both_objects()
    {
        // One trigger in the pair is enough for both objects to be told.
        var sponge = Box("Sponge", 0f, 0f, trigger: true);
        var car = Box("Car", 5f, 0f);
        var spongeEars = sponge.SceneObject.AddComponent<Recorder>();
        var carEars = car.SceneObject.AddComponent<Recorder>();
        var carSecondEars = car.SceneObject.AddComponent<Recorder>();

        // Still 5 apart, so this pass must report nothing.
        World.Step();
        // Unit boxes touch when their centres are 1 apart; at 0.8 they overlap, so the next pass
        // enters and the one after stays.
        car.Transform.Position = new Vector3(0.8f, 0f, 0f);
        World.Step();
        World.Step();
        car.Transform.Position = new Vector3(3f, 0f, 0f);
        World.Step();
        // An extra pass after the exit shows that it is reported once.
        World.Step();

        Assert.Equal(["enter Car", "stay Car", "exit Car"], spongeEars.Heard);
        Assert.Equal(["enter Sponge", "stay Sponge", "exit Sponge"], carEars.Heard);
        Assert.Equal(carEars.Heard, carSecondEars.Heard);
    }

    [Fact]
    public void Two_solid_colliders_make_no_contact()
    {
        var a = Box("A", 0f, 0f);
        // The boxes overlap by half a unit, so only the missing trigger flag explains the silence.
        Box("B", 0.5f, 0f);
        var ears = a.SceneObject.AddComponent<Recorder>();
        World.Step();
        Assert.Empty(ears.Heard);
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_ends_its_contacts_at_once()
    {
        var tool = Box("Tool", 0f, 0f, trigger: true);
        var wheel = Box("Wheel", 0.5f, 0f);
        var body = Box("Body", -0.5f, 0f);
        var ears = tool.SceneObject.AddComponent<Recorder>();
        World.Step();
        wheel.Enabled = false;
        // The exit is there without another pass. The order of the two enters is left open, so the
        // sort puts enters before exits and Wheel before Body to give a fixed sequence.
        Assert.Equal(["enter Wheel", "enter Body", "exit Wheel"], ears.Heard.OrderBy(h => h.StartsWith("exit")).ThenBy(h => h.Contains("Body") ? 1 : 0));
        Component.Destroy(body.SceneObject);
        // Destruction is deferred, so a frame has to run. Its fixed steps may still add "stay
        // Body" entries, which is why the last check looks only at what follows the exit.
        Step();
        Assert.Contains("exit Body", ears.Heard);
        Assert.Equal(0, World.ContactCount);
        World.Step();
        Assert.DoesNotContain("stay Body", ears.Heard.SkipWhile(h => h != "exit Body"));
    }

    [Fact]
    public void The_runtime_steps_contacts_fifty_times_a_second()
    {
        var a = Box("A", 0f, 0f, trigger: true);
        Box("B", 0f, 0f);
        var ears = a.SceneObject.AddComponent<Recorder>();
        Runner.FrameTime = 0.1f;
        Step(); // 5 fixed steps
        // 0.1 s holds five steps of 0.02 s: the first enters and the other four stay.
        Assert.Equal(["enter B", "stay B", "stay B", "stay B", "stay B"], ears.Heard);
    }
}
