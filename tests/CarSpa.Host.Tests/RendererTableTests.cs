namespace CarSpa.Host.Tests;

/// <summary>
/// Every scene's opening frame, at three window sizes, through each renderer SDL can make here,
/// against the same frame through <c>opengl</c>. Compared at an eighth of the size: the renderers
/// filter edges and outlines differently, but a lost quad (a black sky) still covers many pixels there.
/// CARSPA_SHOTS=DIR keeps the reduced frames of a failing row for looking at.
/// </summary>
public class RendererTableTests(OpeningFrames frames) : IClassFixture<OpeningFrames>
{
    /// <summary>
    /// Red, green and blue differences added up. Outlines a pixel apart differ by up to about 90 here;
    /// a lost quad (black instead of sky, board instead of photo) by hundreds.
    /// </summary>
    private const int Tolerance = 120;

    public static TheoryData<string, int, int> Table()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var scene in OpeningFrames.Scenes)
        foreach (var (w, h) in OpeningFrames.Sizes)
            rows.Add(scene, w, h);
        return rows;
    }

    [RendererTheory("software"), MemberData(nameof(Table))]
    public Task The_software_renderer_draws_what_opengl_draws(string scene, int width, int height) => Compare("software", scene, width, height);

    [RendererTheory("opengles2"), MemberData(nameof(Table))]
    public Task Opengles2_draws_what_opengl_draws(string scene, int width, int height) => Compare("opengles2", scene, width, height);

    [RendererTheory("vulkan"), MemberData(nameof(Table))]
    public Task Vulkan_draws_what_opengl_draws(string scene, int width, int height) => Compare("vulkan", scene, width, height);

    [RendererTheory("gpu"), MemberData(nameof(Table))]
    public Task The_gpu_renderer_draws_what_opengl_draws(string scene, int width, int height) => Compare("gpu", scene, width, height);

    private async Task Compare(string renderer, string scene, int width, int height)
    {
        var reference = await frames.Get("opengl", scene, width, height);
        var drawn = await frames.Get(renderer, scene, width, height);
        var off = drawn.CountDiffering(reference, Tolerance);
        if (off > reference.Pixels.Length / 50 && Environment.GetEnvironmentVariable("CARSPA_SHOTS") is { } keep)
        {
            reference.Save(Path.Combine(keep, $"{scene}-{width}x{height}-opengl.png"));
            drawn.Save(Path.Combine(keep, $"{scene}-{width}x{height}-{renderer}.png"));
        }
        Assert.True(off <= reference.Pixels.Length / 50, $"{scene} at {width}x{height}: {off} of {reference.Pixels.Length} pixels differ by more than {Tolerance}");
    }
}
