/*
 * Turns a controller's JSON into an AnimatorController, gathering problems in one LoadContext so
 * that a single exception can list them together. Read drives the work inside the parse callback:
 * parameters come first, then states, which may name a float parameter, then transitions, which
 * name both. Entries that fail are left out of their list and reading goes on. The controller is
 * built only if no error was recorded. Nothing is kept between calls.
 */
using System.Text.Json;

namespace CarSpa.Engine;

/// <summary>Reads a controller file (format in README.md), strictly; its clips come by path through the given loader.</summary>
internal static class AnimatorControllerReader
{
    /// <summary>
    /// Stands in for the entry label, such as "states[2]", in errors about the root object.
    /// </summary>
    private const string Top = "(controller)";
    /// <summary>
    /// CheckKeys is given these lists, so a key newly read below needs its entry here too.
    /// </summary>
    private static readonly string[] ControllerKeys = ["name", "parameters", "states", "default", "transitions"];
    private static readonly string[] ParameterKeys = ["name", "type", "default"];
    private static readonly string[] StateKeys = ["name", "clip", "cycleOffset"];
    private static readonly string[] TransitionKeys = ["from", "to", "trigger"];

    /// <param name="clips">The clip at a content path; throws SceneDataException for a broken one, null when missing.</param>
    /// <exception cref="SceneDataException">Every problem of the file.</exception>
    public static AnimatorController Read(string json, string file, Func<string, AnimationClip?> clips)
    {
        var ctx = new LoadContext(file);
        AnimatorController? controller = null;
        AnimationJson.Parse(json, ctx, root =>
        {
            if (!AnimationJson.IsObject(root, ctx, Top, "a controller { \"parameters\", \"states\", ... }")) return;
            AnimationJson.CheckKeys(root, ControllerKeys, ctx, Top);
            var name = AnimationJson.String(root, "name", ctx, Top, required: false,
                fallback: DefaultName(file));
            var parameters = ReadParameters(root, ctx);
            var states = ReadStates(root, parameters, clips, ctx);
            // Without a "default" the first state that was read is used; with no states there is
            // no fallback and the value can be null.
            var defaultState = AnimationJson.String(root, "default", ctx, Top, required: false, fallback: states.Count > 0 ? states[0].Name : null);
            // Skipped when no state was read, since any name would then fail and only add noise.
            if (defaultState is not null && states.Count > 0 && !states.Exists(s => s.Name == defaultState))
                ctx.Error(Top, "default", $"'{defaultState}' is not a state");
            var transitions = ReadTransitions(root, parameters, states, ctx);
            // The constructor throws ArgumentException at the first bad name or duplicate. The
            // checks above cover the same rules, so such faults surface as collected errors
            // instead.
            if (ctx.Errors.Count == 0) controller = new AnimatorController(name!, parameters, states, defaultState!, transitions);
        });
        if (ctx.Errors.Count > 0) throw new SceneDataException(ctx.Errors);
        // Non-null relies on an error being recorded whenever the callback is not run or returns
        // early.
        return controller!;
    }

    private static string DefaultName(string file)
    {
        // Only the last extension goes here, so "car.controller.json" gives "car.controller", and
        // the next line cuts that to "car".
        var name = Path.GetFileNameWithoutExtension(file);
        return name.EndsWith(".controller", StringComparison.Ordinal) ? name[..^".controller".Length] : name;
    }

    private static List<AnimatorParameter> ReadParameters(JsonElement root, LoadContext ctx)
    {
        var list = new List<AnimatorParameter>();
        var items = AnimationJson.Items(root, "parameters", ctx, Top, required: false) ?? [];
        for (var i = 0; i < items.Length; i++)
        {
            var where = $"parameters[{i}]";
            var e = items[i];
            if (!AnimationJson.IsObject(e, ctx, where, "a parameter { \"name\", \"type\" }")) continue;
            AnimationJson.CheckKeys(e, ParameterKeys, ctx, where);
            var name = AnimationJson.String(e, "name", ctx, where, required: true);
            var typeName = AnimationJson.String(e, "type", ctx, where, required: true);
            AnimatorParameterType? type = typeName switch
            {
                "trigger" => AnimatorParameterType.Trigger,
                "float" => AnimatorParameterType.Float,
                _ => null,
            };
            // A null type also means no type name was read; only a name that was read but not
            // recognised is reported here.
            if (typeName is not null && type is null) ctx.Error(where, "type", $"'{typeName}' is not \"trigger\" or \"float\"");
            var value = AnimationJson.Number(e, "default", ctx, where, required: false, fallback: 0f);
            // Tests for the key itself, because a written 0 and the fallback 0 look the same in
            // the value.
            if (type == AnimatorParameterType.Trigger && e.TryGetProperty("default", out _)) ctx.Error(where, "default", "a trigger has no default value");
            // Compares only with parameters already accepted, so the first one stays and the later
            // one is reported.
            if (name is not null && list.Exists(p => p.Name == name)) { ctx.Error(where, "name", $"parameter '{name}' is declared twice"); continue; }
            // A parameter left out here can cause a second error where a state or transition names
            // it.
            if (name is not null && type is not null && value is not null) list.Add(new AnimatorParameter(name, type.Value, value.Value));
        }
        return list;
    }

    private static List<AnimatorState> ReadStates(JsonElement root, List<AnimatorParameter> parameters, Func<string, AnimationClip?> clips, LoadContext ctx)
    {
        var list = new List<AnimatorState>();
        var items = AnimationJson.Items(root, "states", ctx, Top, required: true);
        if (items is null) return list;
        if (items.Length == 0) ctx.Error(Top, "states", "needs at least one state");
        for (var i = 0; i < items.Length; i++)
        {
            var where = $"states[{i}]";
            var e = items[i];
            if (!AnimationJson.IsObject(e, ctx, where, "a state { \"name\", \"clip\" }")) continue;
            AnimationJson.CheckKeys(e, StateKeys, ctx, where);
            var name = AnimationJson.String(e, "name", ctx, where, required: true);
            var clipPath = AnimationJson.String(e, "clip", ctx, where, required: true);
            var offset = AnimationJson.String(e, "cycleOffset", ctx, where, required: false);
            if (offset is not null && !parameters.Exists(p => p.Name == offset && p.Type == AnimatorParameterType.Float))
                ctx.Error(where, "cycleOffset", $"'{offset}' is not a float parameter");
            AnimationClip? clip = null;
            if (clipPath is not null)
            {
                // A broken clip becomes an error of this state, so the remaining states are still
                // checked; other exception types pass through.
                try
                {
                    clip = clips(clipPath);
                    if (clip is null) ctx.Error(where, "clip", $"clip '{clipPath}' is missing");
                }
                catch (SceneDataException x) { ctx.Error(where, "clip", $"clip '{clipPath}' has errors: {x.Message}"); }
            }
            // Comes after the clip is loaded, so a duplicate state still gets its clip errors
            // reported.
            if (name is not null && list.Exists(s => s.Name == name)) { ctx.Error(where, "name", $"state '{name}' is declared twice"); continue; }
            if (name is not null && clip is not null) list.Add(new AnimatorState(name, clip, offset));
        }
        return list;
    }

    /// <summary>
    /// Keeps the file's order, which matters: Animator takes the first transition that can fire.
    /// </summary>
    private static List<AnimatorTransition> ReadTransitions(JsonElement root, List<AnimatorParameter> parameters, List<AnimatorState> states, LoadContext ctx)
    {
        var list = new List<AnimatorTransition>();
        var items = AnimationJson.Items(root, "transitions", ctx, Top, required: false) ?? [];
        for (var i = 0; i < items.Length; i++)
        {
            var where = $"transitions[{i}]";
            var e = items[i];
            if (!AnimationJson.IsObject(e, ctx, where, "a transition { \"from\", \"to\", \"trigger\" }")) continue;
            AnimationJson.CheckKeys(e, TransitionKeys, ctx, where);
            // Remembers the count so the end of the loop can tell whether this entry added errors:
            // 3 before and 4 after leaves it out, while 3 and 3 adds it despite earlier faults
            // elsewhere.
            var errors = ctx.Errors.Count;
            var from = AnimationJson.String(e, "from", ctx, where, required: false);
            var to = AnimationJson.String(e, "to", ctx, where, required: true);
            var trigger = AnimationJson.String(e, "trigger", ctx, where, required: false);
            if (from is not null && !states.Exists(s => s.Name == from)) ctx.Error(where, "from", $"'{from}' is not a state");
            if (to is not null && !states.Exists(s => s.Name == to)) ctx.Error(where, "to", $"'{to}' is not a state");
            if (trigger is not null && !parameters.Exists(p => p.Name == trigger && p.Type == AnimatorParameterType.Trigger))
                ctx.Error(where, "trigger", $"'{trigger}' is not a trigger parameter");
            // Looks for the key as well, so a "from" that is present but read as null does not get
            // this message.
            if (trigger is null && from is null && e.TryGetProperty("from", out _) is false)
                ctx.Error(where, "trigger", "a transition from any state needs a trigger (without one it fires at the end of its \"from\" state)");
            if (ctx.Errors.Count == errors) list.Add(new AnimatorTransition(from, to!, trigger));
        }
        return list;
    }
}
