/*
 * Checks that UsefulFeatures loads bytes and textures from a resource folder, and what it returns
 * for a missing file or for data that is no image. The constructor writes real files to a
 * temporary folder and points the runtime's resource store at it, so the tests go through actual
 * file access and PNG decoding. Dispose shuts the runtime down and deletes the folder.
 */
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Toolkit;

/// <summary>
/// Image resources in a scratch content folder: "Cars/v_1/car.bytes" and "old.bytes/car.bytes"
/// hold a 3 × 2 PNG whose bottom-left pixel is red; "Cars/v_1/broken.bytes" holds no image.
/// </summary>
public sealed class TextureLoadingTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0);
    private readonly string root = Directory.CreateTempSubdirectory("carspa-res-").FullName;
    private readonly HeadlessRunner runner = new();

    public TextureLoadingTests()
    {
        var image = new Texture(3, 2, "source");
        image.Fill(new Color32(0, 0, 255));
        // A single red corner on a blue image shows whether encoding and decoding keep the rows
        // and columns the right way round.
        image.SetPixel(0, 0, Red);
        var png = image.EncodeToPNG();
        Write("Cars/v_1/car.bytes", png);
        Write("old.bytes/car.bytes", png);
        Write("Cars/v_1/broken.bytes", [1, 2, 3, 4, 5]);
        runner.Runtime.Periphery.Resources = new ResourceStore(root);
        // The log is shared between tests, so it is emptied to keep earlier warnings from
        // satisfying the checks.
        Log.Clear();
    }

    public void Dispose()
    {
        runner.Runtime.Shutdown();
        Directory.Delete(root, true);
    }

    private void Write(string path, byte[] bytes)
    {
        var full = Path.Combine(root, path);
        // Creates the parent folders first, because File.WriteAllBytes does not.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    [Theory]
    [InlineData("Cars/v_1", "car.bytes")]
    [InlineData("Cars/v_1", "car")]
    [InlineData("Cars/v_1/", "car.bytes")]
    [InlineData("", "Cars/v_1/car.bytes")]
    [InlineData("old.bytes", "car.bytes")] // only the trailing extension is dropped
    public void Bytes_are_found_with_or_without_their_extension(string folder, string name)
    {
        Assert.NotNull(UsefulFeatures.LoadBytes(folder, name));
        var texture = UsefulFeatures.LoadTexture2D(folder, name);
        Assert.NotNull(texture);
        // The texture keeps the name exactly as it was passed in, with any extension or folder
        // part. The size of 3 × 2 also rules out the 4 × 4 placeholder.
        Assert.Equal((3, 2, name, TextureWrapMode.Clamp), (texture.Width, texture.Height, texture.Name, texture.WrapMode));
        Assert.Equal(Red, texture.GetPixel(0, 0));
    }

    [Fact]
    public void A_missing_resource_gives_nothing_and_names_the_path()
    {
        Assert.Null(UsefulFeatures.LoadBytes("Cars/v_9", "car.bytes"));
        Assert.Null(UsefulFeatures.LoadTexture2D("Cars/v_9", "car.bytes"));
        Assert.True(Log.Contains("Cars/v_9/car", LogLevel.Warning));
    }

    [Fact]
    public void Bytes_that_are_no_image_leave_a_small_named_placeholder()
    {
        var texture = UsefulFeatures.LoadTexture2D("Cars/v_1", "broken.bytes");
        Assert.NotNull(texture);
        // Undecodable bytes still give a usable texture and a warning, unlike a missing file,
        // which gives null.
        Assert.Equal((4, 4, "broken.bytes"), (texture.Width, texture.Height, texture.Name));
        Assert.True(Log.Contains("broken.bytes", LogLevel.Warning));
        var empty = UsefulFeatures.CreateTexture2D([]);
        Assert.Equal((4, 4, ""), (empty.Width, empty.Height, empty.Name));
    }
}
