/*
 * Checks how a template tree is copied into live objects, and that the template itself stays
 * inert. BuildTemplate makes a three-level tree whose CopyCar component holds one example of each
 * kind of reference, and the copy tests compare a copy with that source. The lifecycle tests
 * attach Probe instead and read its static Journal, so they put a new list there before building
 * anything. Step, from the base class, runs a frame; what happens without it is the work of
 * Instantiate alone.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Scene;

public class TemplateCopyTests : RuntimeTest
{
    public sealed class Settings
    {
        public float Speed = 1f;
        public List<int> Steps = new();
    }

    /// <summary>
    /// The fields cover the cases a copy must tell apart: plain values, a property, references
    /// inside the tree, a reference out of it, collections, a nested plain object and a delegate.
    /// </summary>
    public sealed class CopyCar : Component
    {
        public int Wheels;
        public string Label { get; set; } = "";
        public SceneObject? Body;
        public Transform? Face;
        public CopyCar? Self;
        public SceneObject? Outside;
        public List<SceneObject> Parts = new();
        public SceneObject[] Ordered = [];
        public Settings Tuning = new();
        public Action? OnArrived;
        /// <summary>
        /// Stays -1 until Awake runs, so it tells "never woken" from "woken before the values were
        /// copied", which would record 0.
        /// </summary>
        public int AwakeSawWheels = -1;
        protected internal override void Awake() => AwakeSawWheels = Wheels;
    }

    /// <summary>
    /// Builds Car &gt; Body &gt; Face, with Face switched off. The caller supplies the outside
    /// object so that it can later check that this reference was kept, not copied.
    /// </summary>
    private static SceneObject BuildTemplate(SceneObject outside)
    {
        var root = SceneObject.CreateTemplate("Car");
        var body = SceneObject.CreateTemplate("Body");
        body.Transform.SetParent(root.Transform);
        body.Transform.LocalPosition = new Vector3(1, 2, 3);
        body.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        body.Layer = ObjectLayer.Gui;
        var face = SceneObject.CreateTemplate("Face");
        face.Transform.SetParent(body.Transform);
        face.SetActive(false);
        var car = (CopyCar)root.AddComponent(typeof(CopyCar));
        car.Wheels = 4;
        car.Label = "red";
        car.Body = body;
        car.Face = face.Transform;
        car.Self = car;
        car.Outside = outside;
        car.Parts.Add(body);
        // One list mixes an inner and an outer object, so remapping has to be decided per element:
        // the copy must hold its own Body but the same outside object.
        car.Parts.Add(outside);
        car.Ordered = [face, body];
        car.Tuning.Speed = 3f;
        car.Tuning.Steps.Add(7);
        car.OnArrived = () => { };
        return root;
    }

    [Fact]
    public void Copy_is_deep_and_remaps_references_inside_the_tree()
    {
        var outside = new SceneObject("World");
        var template = BuildTemplate(outside);
        var copy = SceneObject.Instantiate(template);
        var car = copy.GetComponent<CopyCar>()!;
        var original = template.GetComponent<CopyCar>()!;

        var body = copy.Transform.Find("Body")!.SceneObject;
        var face = copy.Transform.Find("Body/Face")!;
        Assert.NotSame(template, copy);
        Assert.Equal(new Vector3(1, 2, 3), body.Transform.LocalPosition);
        Assert.Equal(30f, body.Transform.LocalRotation);
        Assert.Equal(ObjectLayer.Gui, body.Layer);
        Assert.False(face.SceneObject.ActiveSelf);

        Assert.Equal(4, car.Wheels);
        Assert.Equal("red", car.Label);
        Assert.Same(body, car.Body);
        Assert.Same(face, car.Face);
        Assert.Same(car, car.Self);
        Assert.Same(outside, car.Outside);
        Assert.Equal([body, outside], car.Parts);
        Assert.NotSame(original.Parts, car.Parts);
        Assert.Equal([face.SceneObject, body], car.Ordered);
        Assert.NotSame(original.Tuning, car.Tuning);
        Assert.Equal(3f, car.Tuning.Speed);
        Assert.NotSame(original.Tuning.Steps, car.Tuning.Steps);
        Assert.Null(car.OnArrived);
        Assert.Equal(4, car.AwakeSawWheels); // values are in place before Awake
        Assert.Equal(-1, original.AwakeSawWheels); // the template never comes alive
    }

    [Fact]
    public void Copy_goes_under_the_parent_keeping_local_values_and_becomes_live()
    {
        Probe.Journal = new();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.AddComponent(typeof(Probe));
        var copy = SceneObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The local (1, 0, 0) is kept under a parent at (10, 0, 0), which gives 11. Keeping the
        // world position instead would give 1.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.False(copy.IsTemplate);
        Step();
        Assert.Equal(["T.Awake", "T.OnEnable", "T.Start", "T.Update"], Probe.Journal);
    }

    [Fact]
    public void Copy_of_a_component_returns_the_copy_component()
    {
        var template = BuildTemplate(new SceneObject("W"));
        // Starting from a component still copies the object around it: the result sits on a new
        // SceneObject, and its Self points to the copy.
        var car = Component.Instantiate(template.GetComponent<CopyCar>()!);
        Assert.NotSame(template, car.SceneObject);
        Assert.Same(car, car.Self);
    }

    [Fact]
    public void Switching_a_template_off_and_on_brings_nothing_live()
    {
        Probe.Journal = new();
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent(typeof(Probe));
        template.AddComponent(typeof(SpriteRenderer));
        template.SetActive(false);
        template.SetActive(true);
        Assert.Empty(Probe.Journal);
        // Switching the object on must not register its SpriteRenderer for drawing either.
        Assert.Equal(0, Runtime.Periphery.Render.RenderableCount);

        // The counter-check: a copy of the same template wakes at once, without a frame, so the
        // empty journal above was not due to a dead Probe.
        SceneObject.Instantiate(template);
        Assert.Equal(["T.Awake", "T.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void Destroying_a_template_is_immediate()
    {
        var template = SceneObject.CreateTemplate("T");
        SceneObject.Destroy(template);
        Assert.True(template.IsDestroyed);
        // No frame runs after Destroy, so the template must already be marked and refused here.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template));
    }
}
