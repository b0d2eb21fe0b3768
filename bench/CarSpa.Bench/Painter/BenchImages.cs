using CarSpa.Painter;

namespace CarSpa.Bench.Painter;

/// <summary>An image source over a dictionary of pictures, for the painter benchmarks.</summary>
internal sealed class BenchImages : IImageSource
{
    public Dictionary<string, PainterImage> Images { get; } = [];

    public PainterImage? Load(string path) => Images.GetValueOrDefault(path);
}
