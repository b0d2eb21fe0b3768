using System.Text;
using CarSpa.Engine;

namespace CarSpa.Game.Tests.Toolkit;

/// <summary>
/// A runtime at 1/8 s frames over a content folder of test clips: idle (1 s, loop), a (2 s),
/// b (0.5 s), c (1.25 s), each entered from any state by the trigger of its name.
/// </summary>
public sealed class AnimatorRig : IDisposable
{
    public const string Controller = "Anims/Test.controller";

    public AnimatorRig()
    {
        Directory.CreateDirectory(Folder);
        Clip("Anims/idle.json", "idle", 1f, loop: true, "positionX");
        Clip("Anims/a.json", "a", 2f, loop: false, "positionY");
        Clip("Anims/b.json", "b", 0.5f, loop: false, "positionY");
        Clip("Anims/c.json", "c", 1.25f, loop: false, "positionY");
        Write(Controller + ".json", """
            {
              "parameters": [ { "name": "idle", "type": "trigger" }, { "name": "a", "type": "trigger" }, { "name": "b", "type": "trigger" },
                              { "name": "c", "type": "trigger" }, { "name": "offset", "type": "float" } ],
              "states": [ { "name": "idle", "clip": "Anims/idle", "cycleOffset": "offset" }, { "name": "a", "clip": "Anims/a" },
                          { "name": "b", "clip": "Anims/b" }, { "name": "c", "clip": "Anims/c" } ],
              "transitions": [ { "trigger": "idle", "to": "idle" }, { "trigger": "a", "to": "a" }, { "trigger": "b", "to": "b" }, { "trigger": "c", "to": "c" } ],
            }
            """);
        Run = new TestRuntime(Folder);
        Run.Runner.FrameTime = 0.125f;
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "carspa-anim-" + Guid.NewGuid().ToString("N"));
    public TestRuntime Run { get; }
    public double Now => Run.Runtime.Clock.ScaledTime;

    public void Write(string path, string text)
    {
        var full = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text, new UTF8Encoding(false));
    }

    public void Clip(string path, string name, float length, bool loop, string property) =>
        Write(path, $$"""{ "name": "{{name}}", "length": {{length}}, "loop": {{(loop ? "true" : "false")}}, "curves": [ { "property": "{{property}}", "keys": [[0, 0], [{{length}}, 1]] } ] }""");

    /// <summary>An object running the test controller, with an initialised player, one frame in.</summary>
    public Animator_Player Player()
    {
        var o = new SceneObject("Actor");
        var animator = o.AddComponent<Animator>();
        animator.Controller = Resources.LoadAnimatorController(Controller) ?? throw new InvalidOperationException(string.Join("; ", Log.Entries));
        var player = o.AddComponent<Animator_Player>();
        player._animator = animator;
        player.Init("idle");
        Run.Step();
        return player;
    }

    /// <summary>Steps frame by frame and lists each state entry: the state and the time since the start.</summary>
    public List<(string, double)> Entries(Animator animator, int frames, double start)
    {
        var entries = new List<(string, double)>();
        for (var i = 0; i < frames; i++)
        {
            Run.Step();
            if (animator.StateTime == 0f) entries.Add((animator.CurrentStateName!, Now - start));
        }
        return entries;
    }

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
