/*
 * Turns the JSON files under the content's Scenes, Templates and Animations folders into one test
 * case each, so a broken file fails under its own path and a new one is covered without a change
 * here. Files and AnimationFiles gather the paths; each test then loads its single file through a
 * runtime opened on the same folder and checks both the result and the log.
 */
using System.Text.Json;
using CarSpa.Engine;

namespace CarSpa.Game.Tests;

/// <summary>Every scene and template in the content loads through the strict loader with the game's components known.</summary>
public sealed class ContentLoadTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no two files share a runtime.
    /// </summary>
    private readonly TestRuntime run = new(RepoContent.Folder);

    public void Dispose() => run.Dispose();

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "Scenes", "Templates" })
        {
            var dir = Path.Combine(RepoContent.Folder, folder);
            if (!Directory.Exists(dir)) continue;
            // Sorting and forward slashes keep the case names alike on Windows and Linux.
            foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order())
                data.Add(Path.GetRelativePath(RepoContent.Folder, file).Replace('\\', '/'));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Content_file_loads_strictly(string path)
    {
        // Must come before loading, so that the loader can recognise the game's component types
        // named in the files.
        ComponentTypeRegistry.Default.RegisterAssembly(GameAssembly.Assembly);
        var resources = run.Runtime.Periphery.Resources;
        var nested = new SceneDataFiles(resources);
        var loader = new SceneDataLoader(templates: nested.LoadTemplate);
        var text = File.ReadAllText(Path.Combine(RepoContent.Folder, path));
        // This parse only finds out which loader call applies, so it tolerates comments and
        // trailing commas; judging the file is left to the loader.
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

        // A top-level "scene" property marks a scene, which must have at least one root; anything
        // else is loaded as a template.
        if (doc.RootElement.TryGetProperty("scene", out _)) Assert.NotEmpty(loader.LoadScene(text, path).Roots);
        else Assert.NotNull(loader.LoadTemplate(text, path));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    public static TheoryData<string> AnimationFiles()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(RepoContent.Folder, "Animations");
        if (Directory.Exists(dir))
            foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order())
                data.Add(Path.GetRelativePath(RepoContent.Folder, file).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(AnimationFiles))]
    public void Animation_file_loads_strictly(string path)
    {
        var animations = run.Runtime.Periphery.Resources.Animations;
        // Controllers and clips both end in .json, so the longer suffix decides.
        if (path.EndsWith(".controller.json", StringComparison.Ordinal)) Assert.NotNull(animations.LoadController(path));
        else Assert.NotNull(animations.LoadClip(path));
        // Stricter than the check for scenes and templates: a log entry of any level fails the
        // file, not just an error.
        Assert.Empty(Log.Entries);
    }
}
