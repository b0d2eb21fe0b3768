using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace CarSpa.Host.Tests;

/// <summary>
/// Which of SDL's renderers can be made here, found by asking the game for each one (SDL_RENDER_DRIVER)
/// in a one-frame headless run: the game falls back to the software renderer, and says why, when SDL cannot.
/// </summary>
internal static partial class Renderers
{
    /// <summary>SDL's renderers on a desktop Linux; the others (direct3d, metal) belong to other systems.</summary>
    public static readonly string[] All = ["opengl", "software", "opengles2", "vulkan", "gpu"];

    private static readonly ConcurrentDictionary<string, Lazy<string?>> Reasons = new();

    /// <summary>Null when SDL made the renderer; otherwise why it could not.</summary>
    public static string? WhyNot(string renderer) =>
        Reasons.GetOrAdd(renderer, r => new Lazy<string?>(() => Probe(r))).Value;

    private static string? Probe(string renderer)
    {
        var data = Directory.CreateTempSubdirectory("carspa-probe-");
        try
        {
            var (code, output) = GameProcess.RunAsync(["--headless", "--frames", "1", "--data-dir", data.FullName],
                new Dictionary<string, string> { ["SDL_RENDER_DRIVER"] = renderer }).GetAwaiter().GetResult();
            if (code == 0 && output.Contains($"renderer {renderer},")) return null;
            var why = WhyLine().Match(output);
            return why.Success ? why.Groups[1].Value : $"the run ended with {code}: {output.Trim()}";
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [GeneratedRegex(@"no GPU renderer \((.*)\)")]
    private static partial Regex WhyLine();
}

/// <summary>
/// A theory comparing a renderer with <c>opengl</c>, skipped with SDL's reason where SDL cannot make
/// either of them here.
/// </summary>
internal sealed class RendererTheoryAttribute : TheoryAttribute
{
    public RendererTheoryAttribute(string renderer)
    {
        foreach (var needed in new[] { renderer, "opengl" })
            if (Renderers.WhyNot(needed) is { } why)
            {
                Skip = $"SDL cannot make the {needed} renderer here: {why}";
                return;
            }
    }
}
