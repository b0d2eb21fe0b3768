/*
 * Checks how ResourceImages shares a decoded picture while someone holds it, decodes it afresh
 * after collection, and reports a missing one, using a real sticker from the repository's content.
 */
using CarSpa.Engine;
using CarSpa.Painter;
using CarSpa.Game.Tests.Cars;

namespace CarSpa.Game.Tests.Workshop;

public sealed class ResourceImagesTests : CarRuntimeTest
{
    private const string Sticker = "Images/Stickers/painting_sticker_2.bytes";

    /// <summary>
    /// Runs after the base constructor, so this store is the one in place when a test loads.
    /// </summary>
    public ResourceImagesTests() => EngineSystems.Current.Resources = new ResourceStore(RepoContent.Folder);

    [Fact]
    public void A_picture_is_shared_while_held_and_decoded_again_to_the_same_pixels_once_let_go()
    {
        var images = new ResourceImages();
        var weak = FirstLoad(images, out var pixels);

        Assert.True(Collected.Gone(weak)); // the cache alone does not keep it
        var again = images.Load(Sticker)!;
        Assert.Equal(pixels, again.Rgba);
        Assert.Same(again, images.Load(Sticker));
    }

    [Fact]
    public void A_missing_picture_is_null_and_reported_once()
    {
        var images = new ResourceImages();
        Assert.Null(images.Load("Images/Stickers/none.bytes"));
        Assert.Null(images.Load("Images/Stickers/none.bytes"));
        // Two failed loads must leave exactly one warning; none or two would fail.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("none.bytes"));
    }

    // Not inlined, so that no local of the test itself keeps the image alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<PainterImage> FirstLoad(ResourceImages images, out byte[] pixels)
    {
        var image = images.Load(Sticker)!;
        Assert.Same(image, images.Load(Sticker));
        // A copy, so that the later comparison is with the pixels as first decoded, whatever
        // becomes of the image.
        pixels = (byte[])image.Rgba.Clone();
        return new WeakReference<PainterImage>(image);
    }
}
