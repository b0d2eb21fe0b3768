/*
 * Serves pictures from a dictionary, with null for unknown paths.
 */
namespace CarSpa.Painter.Tests;

internal sealed class FakeImages : IImageSource
{
    public Dictionary<string, PainterImage> Images { get; } = [];

    public PainterImage? Load(string path) => Images.GetValueOrDefault(path);
}
