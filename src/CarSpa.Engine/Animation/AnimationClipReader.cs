/*
 * Turns the JSON text of a clip file into an AnimationClip, or throws one SceneDataException that
 * carries all the problems found. Read hands each entry of "curves" and "sprites" to ReadCurve and
 * ReadSprites; both use ReadKeys for the key list and differ in the callback that turns a key's
 * value into a float or a Sprite. They report into one LoadContext and give null for what they
 * could not read, so reading goes on after a problem. The clip is built only when that context
 * holds no errors, so a null result must always go with a reported error.
 */
using System.Numerics;
using System.Text.Json;

namespace CarSpa.Engine;

/// <summary>Reads a clip file (format in README.md), strictly: every problem is reported with its file and field.</summary>
internal static class AnimationClipReader
{
    private const string Top = "(clip)";
    /// <summary>
    /// CheckKeys reports a key that is not in these lists, so a new field has to be added here as
    /// well as read below.
    /// </summary>
    private static readonly string[] ClipKeys = ["name", "length", "loop", "curves", "sprites"];
    private static readonly string[] CurveKeys = ["path", "property", "keys"];
    private static readonly string[] SpriteKeys = ["path", "pivot", "pixelsPerUnit", "keys"];

    /// <summary>
    /// Names are matched with case, so "ScaleX" is refused. Describe searches the map backwards,
    /// from property to name, for its messages.
    /// </summary>
    private static readonly Dictionary<string, AnimatedProperty> Properties = new(StringComparer.Ordinal)
    {
        ["positionX"] = AnimatedProperty.PositionX,
        ["positionY"] = AnimatedProperty.PositionY,
        ["rotation"] = AnimatedProperty.Rotation,
        ["scaleX"] = AnimatedProperty.ScaleX,
        ["scaleY"] = AnimatedProperty.ScaleY,
        ["alpha"] = AnimatedProperty.Alpha,
    };

    /// <exception cref="SceneDataException">Every problem of the file.</exception>
    public static AnimationClip Read(string json, string file, ResourceStore resources)
    {
        var ctx = new LoadContext(file);
        AnimationClip? clip = null;
        AnimationJson.Parse(json, ctx, root =>
        {
            if (!AnimationJson.IsObject(root, ctx, Top, "a clip { \"name\", \"length\", ... }")) return;
            AnimationJson.CheckKeys(root, ClipKeys, ctx, Top);
            var name = AnimationJson.String(root, "name", ctx, Top, required: true);
            var length = AnimationJson.Number(root, "length", ctx, Top, required: true);
            // A bad length becomes null, which makes the span below infinite, so the keys are not
            // also reported as outside the clip. With length -2 and a key at 5 s, only the length
            // is reported.
            if (length is <= 0f) { ctx.Error(Top, "length", $"must be positive seconds, found {length}"); length = null; }
            var loop = AnimationJson.Bool(root, "loop", ctx, Top, fallback: false);
            var curves = new List<CurveTrack>();
            var sprites = new List<SpriteTrack>();
            var span = length ?? float.PositiveInfinity;
            var curveItems = AnimationJson.Items(root, "curves", ctx, Top, required: false) ?? [];
            for (var i = 0; i < curveItems.Length; i++)
                if (ReadCurve(curveItems[i], $"curves[{i}]", span, ctx) is { } c)
                {
                    // Both curves would share one slot in the animator, where the later one would
                    // overwrite the earlier at each sample.
                    if (curves.Exists(o => o.Path == c.Path && o.Property == c.Property))
                        ctx.Error($"curves[{i}]", null, $"a second curve of {Describe(c.Property)} on '{c.Path}'");
                    curves.Add(c);
                }
            var spriteItems = AnimationJson.Items(root, "sprites", ctx, Top, required: false) ?? [];
            for (var i = 0; i < spriteItems.Length; i++)
                if (ReadSprites(spriteItems[i], $"sprites[{i}]", span, ctx, resources) is { } s)
                {
                    if (sprites.Exists(o => o.Path == s.Path)) ctx.Error($"sprites[{i}]", null, $"a second sprite track on '{s.Path}'");
                    sprites.Add(s);
                }
            // Name, length and loop can be null only after an error was reported, so they are set
            // when the count is zero.
            if (ctx.Errors.Count == 0) clip = new AnimationClip(name!, length!.Value, loop!.Value, curves.ToArray(), sprites.ToArray());
        });
        if (ctx.Errors.Count > 0) throw new SceneDataException(ctx.Errors);
        // Without errors the callback ran to its end and set the clip: invalid JSON and a root
        // that is not an object are reported as well.
        return clip!;
    }

    /// <summary>
    /// Gives null when the curve has any problem. Once it is known to be an object, a bad path or
    /// property does not stop the reading: the keys are still checked, so their problems land in
    /// the same report.
    /// </summary>
    private static CurveTrack? ReadCurve(JsonElement e, string where, float length, LoadContext ctx)
    {
        if (!AnimationJson.IsObject(e, ctx, where, "a curve { \"path\", \"property\", \"keys\" }")) return null;
        AnimationJson.CheckKeys(e, CurveKeys, ctx, where);
        // An absent path gives "", which the animator takes as its own object.
        var path = AnimationJson.String(e, "path", ctx, where, required: false, fallback: "");
        var propertyName = AnimationJson.String(e, "property", ctx, where, required: true);
        AnimatedProperty property = default;
        if (propertyName is not null && !Properties.TryGetValue(propertyName, out property))
        {
            ctx.Error(where, "property", $"'{propertyName}' is not one of {string.Join(", ", Properties.Keys)}");
            propertyName = null;
        }
        var errors = ctx.Errors.Count;
        var keys = ReadKeys(e, where, length, ctx, (v, field) =>
        {
            // GetSingle gives infinity for a number beyond float's range, such as 1e39, so the
            // kind check alone is not enough.
            if (v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle())) return v.GetSingle();
            ctx.Error(where, field, $"a key's value must be a number, found {SceneValueReader.Describe(v)}");
            return null;
        });
        if (keys is null || path is null || propertyName is null || ctx.Errors.Count > errors) return null;
        // The callback boxes its result as a float, and unboxing needs exactly that type.
        return new CurveTrack(path, property, keys.Select(k => k.Time).ToArray(), keys.Select(k => (float)k.Value).ToArray());
    }

    /// <summary>
    /// Loads each key's image while reading, so a missing image fails the whole clip here and not
    /// during play.
    /// </summary>
    private static SpriteTrack? ReadSprites(JsonElement e, string where, float length, LoadContext ctx, ResourceStore resources)
    {
        if (!AnimationJson.IsObject(e, ctx, where, "a sprite track { \"path\", \"keys\" }")) return null;
        AnimationJson.CheckKeys(e, SpriteKeys, ctx, where);
        var path = AnimationJson.String(e, "path", ctx, where, required: false, fallback: "");
        var pivot = new Vector2(0.5f, 0.5f);
        if (e.TryGetProperty("pivot", out var p))
        {
            if (SceneValueReader.TryFloats(p, out var f) && f.Length == 2) pivot = new Vector2(f[0], f[1]);
            else ctx.Error(where, "pivot", "expected [x, y] (0 to 1 across the image)");
        }
        var ppu = AnimationJson.Number(e, "pixelsPerUnit", ctx, where, required: false, fallback: 100f);
        if (ppu is <= 0f) { ctx.Error(where, "pixelsPerUnit", $"must be positive, found {ppu}"); ppu = null; }
        var errors = ctx.Errors.Count;
        var keys = ReadKeys(e, where, length, ctx, (v, field) =>
        {
            if (v.ValueKind != JsonValueKind.String || v.GetString()!.Length == 0)
            {
                ctx.Error(where, field, $"a key's sprite must be an image path, found {SceneValueReader.Describe(v)}");
                return null;
            }
            // The bad pixelsPerUnit is already reported, so this adds no second error, yet the
            // null still makes ReadKeys fail. It comes after the kind check so that a value that
            // is no string is reported too.
            if (ppu is null) return null;
            var image = v.GetString()!;
            var sprite = resources.LoadSprite(image, pivot, ppu.Value);
            if (sprite is null) ctx.Error(where, field, $"image '{image}' is missing or unreadable");
            return sprite;
        });
        if (keys is null || path is null || ctx.Errors.Count > errors) return null;
        return new SpriteTrack(path, keys.Select(k => k.Time).ToArray(), keys.Select(k => (Sprite)k.Value).ToArray());
    }

    /// <summary>"keys": [[time, value], ...]: at least one, times within the clip and strictly increasing.</summary>
    private static List<(float Time, object Value)>? ReadKeys(JsonElement e, string where, float length, LoadContext ctx,
        Func<JsonElement, string, object?> value)
    {
        var items = AnimationJson.Items(e, "keys", ctx, where, required: true);
        if (items is null) return null;
        if (items.Length == 0) { ctx.Error(where, "keys", "needs at least one key"); return null; }
        var keys = new List<(float, object)>();
        // Lets the first key sit at time 0.
        var previous = float.NegativeInfinity;
        var ok = true;
        for (var i = 0; i < items.Length; i++)
        {
            var field = $"keys[{i}]";
            var k = items[i];
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || k[0].ValueKind != JsonValueKind.Number)
            {
                ctx.Error(where, field, $"a key is [time, value], found {SceneValueReader.Describe(k)}");
                ok = false;
                continue;
            }
            var time = k[0].GetSingle();
            // Both ends count as inside: a key may sit at exactly 0 or exactly at the clip's
            // length.
            if (!(time >= 0f) || time > length)
            {
                ctx.Error(where, field, $"time {time} is outside the clip (0 to {length} s)");
                ok = false;
            }
            else if (time <= previous)
            {
                ctx.Error(where, field, $"time {time} does not come after the previous key's {previous}");
                ok = false;
            }
            // Keeps the largest time so far, so an early key does not lower the bar for the next:
            // with times 0, 0.5, 0.2, 0.4, both 0.2 and 0.4 are reported.
            previous = MathF.Max(previous, time);
            // Read even after a bad time, so a key with two problems gets both reported.
            var v = value(k[1], field);
            if (v is null) ok = false;
            else keys.Add((time, v));
        }
        return ok ? keys : null;
    }

    /// <summary>
    /// Called only with properties that came out of the map, so First finds an entry.
    /// </summary>
    private static string Describe(AnimatedProperty p) => Properties.First(kv => kv.Value == p).Key;
}
