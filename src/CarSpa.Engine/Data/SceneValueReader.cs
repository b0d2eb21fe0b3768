/*
 * Reads JSON values into .NET values by the declared type of the member that receives them.
 * BindMembers walks a JSON object and calls TryRead for each property; TryRead picks a reader by
 * type, and the array, list and record readers call back into it for their parts. Each step down
 * extends the site's field path, as in "Wheels[2].Radius", so an error names the exact spot.
 * Errors are collected in the load context while reading goes on with the next item, so one pass
 * can report several. References are only queued here, with a callback that stores the value
 * later.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace CarSpa.Engine;

/// <summary>
/// Turns a JSON value into a value of a member's declared type: numbers, booleans, strings, enums by
/// member name, vectors as arrays, colours as "#rrggbb[aa]" or arrays, lists and arrays, nested plain
/// classes and records as objects, references ("@...") to objects, transforms and components, template
/// paths for object fields, and registered asset types through their converters.
/// </summary>
internal sealed class SceneValueReader(SceneValueConverters converters, Func<string, SceneObject?>? templates)
{
    /// <summary>
    /// False means an error has already been recorded in ctx, so callers only pass the failure on.
    /// True with a null value can also mean a queued reference: the caller stores the null now and
    /// assignLater overwrites it. The order of the checks matters, as the first one that fits the
    /// type decides.
    /// </summary>
    public bool TryRead(JsonElement e, Type type, in Site site, LoadContext ctx, Action<object?> assignLater, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // JSON null is a valid value for a nullable type. Otherwise the type inside it is read
            // as usual, since a boxed int can be stored in an int? member.
            if (e.ValueKind == JsonValueKind.Null) return true;
            type = underlying;
        }
        // Converters come before the null check and the built-in readers, so a registered type
        // overrides them and its converter has to deal with JSON null itself.
        if (converters.TryGet(type, out var convert))
        {
            try { value = convert(e); return true; }
            catch (Exception ex) { return Fail(site, ctx, ex.Message); }
        }
        // Null clears a member of a reference type, but a plain value type has no null to hold.
        if (e.ValueKind == JsonValueKind.Null)
            return type.IsValueType ? Fail(site, ctx, $"null is not a {type.Name}") : true;

        // An interface-typed field takes a reference to a component that implements it.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
            return ReadObjectReference(e, type, site, ctx, assignLater, out value);
        if (type == typeof(string))
            return e.ValueKind == JsonValueKind.String ? Ok(e.GetString(), out value) : Fail(site, ctx, $"expected a string, found {Describe(e)}");
        if (type == typeof(bool))
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? Ok(e.GetBoolean(), out value) : Fail(site, ctx, $"expected true or false, found {Describe(e)}");
        if (type.IsEnum) return ReadEnum(e, type, site, ctx, out value);
        if (IsNumber(type)) return ReadNumber(e, type, site, ctx, out value);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)) return ReadVector(e, type, site, ctx, out value);
        if (type == typeof(Color)) return ReadColor(e, site, ctx, out value);
        if (type.IsArray) return ReadArray(e, type, site, ctx, out value);
        // Only List<T> itself matches. A member declared as a list interface was already taken by
        // the reference branch above, so it expects a "@..." string and not a JSON array.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, type, site, ctx, out value);
        // Delegates and plain object are kept out because they have no members that a JSON object
        // could fill.
        if (e.ValueKind == JsonValueKind.Object && (type.IsValueType || type.IsClass) && !typeof(Delegate).IsAssignableFrom(type) && type != typeof(object))
            return ReadRecord(e, type, site, ctx, out value);
        return Fail(site, ctx, $"cannot read {Describe(e)} as {type.Name}");
    }

    private bool ReadObjectReference(JsonElement e, Type type, in Site site, LoadContext ctx, Action<object?> assignLater, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.String) return Fail(site, ctx, $"expected a reference \"@...\", found {Describe(e)}");
        var text = e.GetString()!;
        // Nothing is looked up yet. True here means only that the reference was queued, so a wrong
        // path shows up when the queue is worked off, not in this result.
        if (text.StartsWith('@'))
        {
            ctx.References.Add(new PendingReference(site, text, type, assignLater));
            return true;
        }
        // Text without '@' is a template path, which only a SceneObject member can take.
        // Transform, component and interface members need a reference.
        if (type != typeof(SceneObject)) return Fail(site, ctx, $"'{text}' is not a reference; references start with '@'");
        if (templates is null) return Fail(site, ctx, $"template '{text}' cannot be loaded here (no template source)");
        try
        {
            value = templates(text);
            return value is not null || Fail(site, ctx, $"template '{text}' not found");
        }
        catch (SceneDataException ex) { return Fail(site, ctx, $"template '{text}' has errors: {ex.Message}"); }
        catch (Exception ex) { return Fail(site, ctx, $"template '{text}' could not be loaded: {ex.Message}"); }
    }

    private static bool ReadEnum(JsonElement e, Type type, in Site site, LoadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            var name = e.GetString()!;
            // Names are compared exactly, case included, before parsing. Enum.Parse alone would
            // also accept text such as "1" or "A, B".
            foreach (var member in Enum.GetNames(type))
                if (member == name) return Ok(Enum.Parse(type, name), out value);
            return Fail(site, ctx, $"'{name}' is not a member of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
        }
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var n))
        {
            var v = Enum.ToObject(type, n);
            // A number must belong to a declared member: with members 1 and 2 only, 3 is refused
            // even if the enum is meant for flags.
            return Enum.IsDefined(type, v) ? Ok(v, out value) : Fail(site, ctx, $"{n} is not a value of {type.Name}");
        }
        return Fail(site, ctx, $"expected a {type.Name} member name, found {Describe(e)}");
    }

    /// <summary>
    /// The types ReadNumber can produce. One added here must either get its own line there or be
    /// convertible from a long by Convert.ChangeType.
    /// </summary>
    private static bool IsNumber(Type t) =>
        t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(long)
        || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(decimal);

    private static bool ReadNumber(JsonElement e, Type type, in Site site, LoadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Number) return Fail(site, ctx, $"expected a number, found {Describe(e)}");
        if (type == typeof(float)) return Ok(e.GetSingle(), out value);
        if (type == typeof(double)) return Ok(e.GetDouble(), out value);
        if (type == typeof(decimal)) return Ok(e.GetDecimal(), out value);
        // The remaining types are all whole numbers and go through long first. A fraction such as
        // 1.5 fails here, as does a value too large for long.
        if (!e.TryGetInt64(out var n)) return Fail(site, ctx, $"expected a whole number, found {e.GetRawText()}");
        // Narrows the long with a range check: 300 for a byte overflows and is reported, where a
        // plain cast would give 44.
        try { return Ok(Convert.ChangeType(n, type, CultureInfo.InvariantCulture), out value); }
        catch (OverflowException) { return Fail(site, ctx, $"{n} is out of range for {type.Name}"); }
    }

    private static bool ReadVector(JsonElement e, Type type, in Site site, LoadContext ctx, out object? value)
    {
        value = null;
        var size = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        // A Vector3 or Vector4 may leave out trailing components, which become 0: [1, 2] read as a
        // Vector3 gives (1, 2, 0). Fewer than two numbers, or more than the type holds, is an
        // error.
        if (!TryFloats(e, out var f) || f.Length < 2 || f.Length > size)
            return Fail(site, ctx, $"expected an array of {(size == 2 ? "2" : $"2 to {size}")} numbers, found {Describe(e)}");
        float At(int i) => i < f.Length ? f[i] : 0f;
        value = size switch
        {
            2 => new Vector2(f[0], f[1]),
            3 => new Vector3(f[0], f[1], At(2)),
            _ => (object)new Vector4(f[0], f[1], At(2), At(3)),
        };
        return true;
    }

    private static bool ReadColor(JsonElement e, in Site site, LoadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            // The length counts the '#', so 7 and 9 mean six or eight digits, and eight hex digits
            // just fit a uint.
            if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var hex))
            {
                // Six digits are moved up to make room for a full alpha, so both forms unpack
                // alike: "#ff8000" becomes 0xFF8000FF, which gives about (1, 0.5, 0, 1).
                if (s.Length == 7) hex = (hex << 8) | 0xFF;
                value = new Color((hex >> 24) / 255f, ((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);
                return true;
            }
            return Fail(site, ctx, $"colour '{s}' is not \"#rrggbb\" or \"#rrggbbaa\"");
        }
        // Array components are used as written, with no scaling by 255 and no clamping. Three
        // numbers give an alpha of 1.
        if (TryFloats(e, out var f) && f.Length is 3 or 4)
            return Ok(new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f), out value);
        return Fail(site, ctx, $"expected a colour \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a?], found {Describe(e)}");
    }

    private bool ReadArray(JsonElement e, Type type, Site site, LoadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array) return Fail(site, ctx, $"expected an array, found {Describe(e)}");
        var elementType = type.GetElementType()!;
        var array = Array.CreateInstance(elementType, e.GetArrayLength());
        // A bad item clears this flag but doesn't end the loop, so the later items are checked and
        // reported too.
        var ok = true;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The callback may run after the loop has ended, so it needs its own copy of the
            // index. Capturing i would make every late reference aim past the last slot.
            var index = i++;
            var itemSite = site with { Field = $"{site.Field}[{index}]" };
            if (TryRead(item, elementType, itemSite, ctx, v => array.SetValue(v, index), out var v)) array.SetValue(v, index);
            else ok = false;
        }
        value = array;
        return ok;
    }

    /// <summary>
    /// Works like ReadArray, but through the non-generic IList, so one method fills a List&lt;T&gt;
    /// of any element type.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = TrimSafety.RootedAssemblies)]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = TrimSafety.RootedAssemblies)]
    private bool ReadList(JsonElement e, Type type, Site site, LoadContext ctx, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array) return Fail(site, ctx, $"expected an array, found {Describe(e)}");
        var elementType = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type)!;
        var ok = true;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var index = i++;
            var itemSite = site with { Field = $"{site.Field}[{index}]" };
            // The slot is added before the item is read, so a late reference has an index to write
            // to and a failed item doesn't shift those after it. Value types need a real default,
            // because adding null to a list of them throws.
            list.Add(elementType.IsValueType ? Activator.CreateInstance(elementType) : null);
            if (TryRead(item, elementType, itemSite, ctx, v => list[index] = v, out var v)) list[index] = v;
            else ok = false;
        }
        value = list;
        return ok;
    }

    /// <summary>A nested class, struct or record: members by declared name, or a constructor by parameter names.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = TrimSafety.RootedAssemblies)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimSafety.RootedAssemblies)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = TrimSafety.RootedAssemblies)]
    private bool ReadRecord(JsonElement e, Type type, Site site, LoadContext ctx, out object? value)
    {
        value = null;
        object instance;
        // Holds the names as spelled in the JSON, so that BindMembers can skip exactly the
        // properties the constructor has taken.
        var used = new HashSet<string>(StringComparer.Ordinal);
        // Structs and classes with a public parameterless constructor start from their defaults,
        // and all their properties are then set by BindMembers.
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
        {
            instance = Activator.CreateInstance(type)!;
        }
        else
        {
            // Takes the public constructor with the most parameters, which for a positional record
            // is normally its primary one.
            var ctor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault();
            if (ctor is null) return Fail(site, ctx, $"{type.Name} cannot be created from scene data");
            var args = new List<object?>();
            var ok = true;
            foreach (var p in ctor.GetParameters())
            {
                var prop = FindProperty(e, p.Name!);
                if (prop is null)
                {
                    // A parameter missing from the JSON is no error: it gets its declared default,
                    // else the zero value of a value type, else null.
                    args.Add(p.HasDefaultValue ? p.DefaultValue : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null);
                    continue;
                }
                used.Add(prop.Value.Name);
                var argSite = site with { Field = $"{site.Field}.{prop.Value.Name}" };
                // A constructor argument can't be replaced after the call, so the late callback
                // records an error instead of storing the resolved reference.
                if (TryRead(prop.Value.Value, p.ParameterType, argSite, ctx, _ => ctx.Error(argSite, "references cannot be constructor arguments"), out var a)) args.Add(a);
                else { ok = false; args.Add(null); }
            }
            // Checked after the loop so that every bad argument is reported, and before the
            // constructor could run with nulls standing in for them.
            if (!ok) return false;
            instance = ctor.Invoke(args.ToArray());
        }
        // Binds what the constructor didn't take, such as extra settable properties, and reports
        // names that match no member.
        var bound = BindMembers(e, instance, site, ctx, used);
        value = instance;
        return bound;
    }

    private static JsonProperty? FindProperty(JsonElement e, string parameterName)
    {
        // Case is ignored because parameters are often written "radius" where the data says
        // "Radius". The first match wins.
        foreach (var p in e.EnumerateObject())
            if (string.Equals(p.Name, parameterName, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }

    /// <summary>Binds every property of a JSON object to the instance's members of those names.</summary>
    public bool BindMembers(JsonElement fields, object instance, Site site, LoadContext ctx, HashSet<string>? alreadyUsed = null)
    {
        var members = MemberAccess.Of(instance.GetType()).ByName;
        var ok = true;
        foreach (var p in fields.EnumerateObject())
        {
            if (alreadyUsed?.Contains(p.Name) == true) continue;
            // The outermost call may have an empty field path; testing for it avoids a leading
            // dot, giving "Speed" and not ".Speed".
            var fieldSite = site with { Field = site.Field.Length == 0 ? p.Name : $"{site.Field}.{p.Name}" };
            if (!members.TryGetValue(p.Name, out var member))
            {
                // An unknown name is an error, so a misspelled field doesn't go unnoticed, but the
                // remaining properties are still bound.
                ok = Fail(fieldSite, ctx, $"{instance.GetType().Name} has no public field or settable property '{p.Name}'");
                continue;
            }
            var target = instance;
            // A value that fails to read is not assigned, so the member keeps what it had. For a
            // queued reference, the callback later makes the same Assign call on the same
            // instance.
            if (TryRead(p.Value, member.Type, fieldSite, ctx, v => Assign(member, target, v, fieldSite, ctx), out var value))
                Assign(member, instance, value, fieldSite, ctx);
            else ok = false;
        }
        return ok;
    }

    /// <summary>
    /// Serves both direct and late assignment. The site travels with the callback, so a late error
    /// still names the right field. An exception thrown inside a setter may arrive wrapped, so the
    /// inner message is preferred; other exception types pass through.
    /// </summary>
    private static void Assign(MemberAccess.Member member, object instance, object? value, in Site site, LoadContext ctx)
    {
        try { member.Set(instance, value); }
        catch (Exception ex) when (ex is ArgumentException or TargetInvocationException)
        {
            ctx.Error(site, $"could not be set: {ex.InnerException?.Message ?? ex.Message}");
        }
    }

    /// <summary>An array of numbers; false for anything else.</summary>
    internal static bool TryFloats(JsonElement e, out float[] values)
    {
        // An empty JSON array succeeds with no values, so callers check the length themselves. One
        // item that isn't a number fails the whole array.
        values = [];
        if (e.ValueKind != JsonValueKind.Array) return false;
        var list = new List<float>();
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return false;
            list.Add(item.GetSingle());
        }
        values = list.ToArray();
        return true;
    }

    /// <summary>
    /// Sets the out value and returns true in one expression, so the readers can use it in a
    /// conditional return.
    /// </summary>
    private static bool Ok(object? v, out object? value)
    {
        value = v;
        return true;
    }

    /// <summary>
    /// Leaves the out value alone, which is why the readers set it to null before their first
    /// possible failure.
    /// </summary>
    private static bool Fail(in Site site, LoadContext ctx, string message)
    {
        ctx.Error(site, message);
        return false;
    }

    /// <summary>
    /// Objects and arrays are named by kind only, which keeps messages short; numbers, true, false
    /// and null appear as written.
    /// </summary>
    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => e.GetRawText(),
    };
}
