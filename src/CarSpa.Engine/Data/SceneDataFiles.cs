using System.Text;

namespace CarSpa.Engine;

/// <summary>
/// Scene data files read through the resource store: templates by content path (".json" may be left
/// out), parsed once and cached; engine scenes registered by build index. A broken file logs one
/// error listing all its problems and gives null, so the game goes on without it.
/// </summary>
public sealed class SceneDataFiles
{
    private readonly ResourceStore resources;
    private readonly SceneDataLoader loader;
    private readonly Dictionary<string, SceneObject?> templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly List<string> damaged = new();

    public SceneDataFiles(ResourceStore resources, ComponentTypeRegistry? types = null, SceneValueConverters? converters = null)
    {
        this.resources = resources;
        loader = new SceneDataLoader(types, converters, LoadNested);
    }

    /// <summary>Makes the store's template loading (Resources.LoadTemplate) go through these files.</summary>
    public static SceneDataFiles Install(ResourceStore resources, ComponentTypeRegistry? types = null, SceneValueConverters? converters = null)
    {
        var files = new SceneDataFiles(resources, types, converters);
        resources.TemplateLoader = files.LoadTemplate;
        return files;
    }

    /// <summary>The detached template at the path, or null (logged) when missing or broken.</summary>
    public SceneObject? LoadTemplate(string path)
    {
        try { return LoadNested(path); }
        catch (Exception e) when (e is SceneDataException or InvalidOperationException)
        {
            Log.Error($"template '{path}' not loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>The scene file at the path, or null (logged).</summary>
    public SceneTemplate? LoadScene(string path)
    {
        var file = WithExtension(path);
        var text = Read(file);
        if (text is null) return null;
        try { return loader.LoadScene(text, file); }
        catch (SceneDataException e)
        {
            Damaged(file);
            Log.Error($"scene '{file}' not loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>The files found missing or broken so far, innermost first (a template before the scene naming it).</summary>
    public IReadOnlyList<string> DamagedFiles => damaged;

    /// <summary>Registers an engine scene whose file is read when the scene is loaded; a scene that cannot be
    /// made throws a <see cref="DamagedFileException"/> naming the innermost damaged file.</summary>
    public void RegisterScene(EngineRuntime runtime, int buildIndex, string path) =>
        runtime.Scenes.Register(buildIndex, Path.GetFileNameWithoutExtension(path), () =>
        {
            var before = damaged.Count;
            if (LoadScene(path) is { } scene) return scene;
            var file = damaged.Count > before ? damaged[before] : WithExtension(path);
            throw new DamagedFileException(file, $"scene file '{WithExtension(path)}' is missing or broken (first damaged file: {file})");
        });

    public void ClearCache() => templates.Clear();

    /// <summary>For templates inside templates: errors propagate into the outer file's report.</summary>
    private SceneObject? LoadNested(string path)
    {
        var file = WithExtension(path);
        if (templates.TryGetValue(file, out var cached)) return cached;
        if (!loading.Add(file)) throw new InvalidOperationException($"template '{file}' contains itself");
        try
        {
            var text = Read(file);
            SceneObject? template = null;
            try { template = text is null ? null : loader.LoadTemplate(text, file); }
            catch (SceneDataException)
            {
                Damaged(file);
                throw;
            }
            finally { templates[file] = template; }
            return template;
        }
        finally { loading.Remove(file); }
    }

    private string? Read(string file)
    {
        var bytes = resources.LoadBytes(file);
        if (bytes is null) Damaged(file);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }

    private void Damaged(string file)
    {
        if (!damaged.Contains(file)) damaged.Add(file);
    }

    private static string WithExtension(string path) =>
        path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? path : path + ".json";
}
