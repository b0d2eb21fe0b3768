using System.Text;
using CarSpa.Engine;

namespace CarSpa.Engine.Tests.Animation;

/// <summary>A runtime whose content is a fresh folder.</summary>
public abstract class AnimationTest : RuntimeTest
{
    protected AnimationTest()
    {
        Store = new ResourceStore(Content.Path);
        Runtime.Periphery.Resources = Store;
    }

    protected TempFolder Content { get; } = new();
    protected ResourceStore Store { get; }

    protected override void CleanUp() => Content.Dispose();

    protected void Write(string path, string json) => Content.Write(path, Encoding.UTF8.GetBytes(json));

    protected void WriteImage(string path) => Content.Write(path, new Texture(4, 4).EncodeToPNG());

    /// <summary>A live object with a sprite renderer and, under it, a child "Arm", running the controller file.</summary>
    protected Animator Animated(string controllerPath, string name = "Actor")
    {
        var o = new SceneObject(name);
        o.AddComponent<SpriteRenderer>();
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(o.Transform, false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = Engine.Resources.LoadAnimatorController(controllerPath) ?? throw new InvalidOperationException(string.Join("; ", Log.Entries));
        return animator;
    }

    /// <summary>A controller of one state per clip (the first is the default), with the given transitions and parameters.</summary>
    protected void WriteController(string path, string[] clips, string parameters = "", string transitions = "", string cycleOffset = "")
    {
        var states = string.Join(", ", clips.Select(c =>
            $$"""{ "name": "{{Path.GetFileName(c)}}", "clip": "{{c}}"{{(cycleOffset.Length > 0 ? $", \"cycleOffset\": \"{cycleOffset}\"" : "")}} }"""));
        Write(path, $$"""{ "parameters": [{{parameters}}], "states": [{{states}}], "transitions": [{{transitions}}] }""");
    }
}
