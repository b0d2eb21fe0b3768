/*
 * Checks saving photos as PNG files: their names, their contents and what happens when the album
 * folder can't be used. Save gets raw pixels and a time and returns the path it wrote, or null on
 * failure. The tests read files and log back, so each starts with an empty log and its own
 * temporary folder.
 */
using StbImageSharp;

namespace CarSpa.Engine.Tests.Platform;

public class PhotoFilesTests : IDisposable
{
    private static readonly DateTime Taken = new(2026, 12, 24, 10, 15, 2, 123, DateTimeKind.Utc);
    private readonly TempFolder folder = new();

    /// <summary>
    /// The log is static and outlives a test; earlier entries would spoil the exact checks on
    /// Log.Entries.
    /// </summary>
    public PhotoFilesTests() => Log.Clear();

    public void Dispose() => folder.Dispose();

    // 3 x 2 pixels, top row red, bottom row blue.
    private static byte[] Pixels()
    {
        var rgba = new byte[3 * 2 * 4];
        // Four bytes a pixel in the order red, green, blue, alpha; green keeps its initial 0.
        for (var i = 0; i < 6; i++) (rgba[i * 4], rgba[i * 4 + 2], rgba[i * 4 + 3]) = i < 3 ? ((byte)255, (byte)0, (byte)255) : ((byte)0, (byte)255, (byte)255);
        return rgba;
    }

    [Fact]
    public void Photos_are_named_by_their_UTC_time_and_a_taken_name_is_never_overwritten()
    {
        var album = folder.File("album");
        Directory.CreateDirectory(album);
        // Takes the plain name in advance, so both saves must move on to a numbered suffix.
        var childs = Path.Combine(album, "20261224-101502-123.png");
        File.WriteAllBytes(childs, [1, 2, 3]);

        var first = PhotoFiles.Save(album, Pixels(), 3, 2, Taken);
        var second = PhotoFiles.Save(album, Pixels(), 3, 2, Taken);

        Assert.Equal(Path.Combine(album, "20261224-101502-123-1.png"), first);
        Assert.Equal(Path.Combine(album, "20261224-101502-123-2.png"), second);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(childs));
        Assert.Equal(3, Directory.GetFiles(album).Length);
        var image = ImageResult.FromMemory(File.ReadAllBytes(first!), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal((255, 0), (image.Data[0], image.Data[2]));
        // Byte 12 is where the second row starts. Blue there shows that rows are written top
        // first, as they were given.
        Assert.Equal((0, 255), (image.Data[3 * 4], image.Data[3 * 4 + 2]));
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_no_photo_one_warning_and_leaves_the_file_in_its_way_alone()
    {
        var inTheWay = folder.File("album");
        File.WriteAllBytes(inTheWay, [7]);

        Assert.Null(PhotoFiles.Save(inTheWay, Pixels(), 3, 2, Taken));

        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("photo not taken", warning.Message);
        Assert.Contains(inTheWay, warning.Message);
        Assert.Equal([7], File.ReadAllBytes(inTheWay));
        // Only the blocking file remains, so the failed save left no partial file behind.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path));
    }
}
