/*
 * Checks which files Album_Files.List takes as photos, which it skips and with what reason, and in
 * what order photos come. Each test writes files into a temporary folder, lists it and compares
 * paths. Photo supplies real PNG bytes, and several bad cases are that photo spoiled in one
 * respect. xUnit makes a new instance per case, so each case has its own folder, which Dispose
 * deletes.
 */
using System.Buffers.Binary;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>What the album leaves out of a folder, and why; it never changes the folder.</summary>
public sealed class AlbumFilesTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("carspa-album-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Saves an 8 by 4 picture (4 bytes a pixel, 128 in all) in a separate folder, so it never
    /// shows up in the listing under test.
    /// </summary>
    private static byte[] Photo()
    {
        var rgba = Enumerable.Repeat((byte)200, 8 * 4 * 4).ToArray();
        var dir = Directory.CreateTempSubdirectory("carspa-photo-");
        try { return File.ReadAllBytes(PhotoFiles.Save(dir.FullName, rgba, 8, 4, DateTime.UtcNow)!); }
        finally { dir.Delete(recursive: true); }
    }

    public static TheoryData<string, string?> Files => new()
    {
        { "a photo", null },
        { "text", "not a PNG" },
        { "cut short", "cut short" },
        { "too many pixels", "9000 x 4 pixels" },
        { "too many bytes", "bytes, more than" },
        { "empty", "not a PNG" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_file_is_taken_or_left_out_with_its_reason(string what, string? reason)
    {
        var path = Path.Combine(folder.FullName, "20261224-100000-000.png");
        var photo = Photo();
        switch (what)
        {
            case "a photo": File.WriteAllBytes(path, photo); break;
            case "text": File.WriteAllText(path, "a note, not a picture"); break;
            // Twenty bytes off the end remove the closing 12-byte IEND chunk and 8 bytes before
            // it; the head stays a PNG's.
            case "cut short": File.WriteAllBytes(path, photo[..^20]); break;
            case "too many pixels":
                // A PNG keeps its width big-endian at byte 16, after the 8-byte signature and the
                // chunk's length and type; the height stays 4.
                BinaryPrimitives.WriteUInt32BigEndian(photo.AsSpan(16), 9000);
                File.WriteAllBytes(path, photo);
                break;
            case "too many bytes":
                using (var file = File.Create(path))
                {
                    file.Write(photo);
                    // One byte over the limit, behind an intact photo, so size is the only reason
                    // to skip it.
                    file.SetLength(Album_Files.MaximumBytes + 1);
                }
                break;
            case "empty": File.WriteAllBytes(path, []); break;
        }
        var length = new FileInfo(path).Length;

        var listing = Album_Files.List(folder.FullName);

        if (reason is null)
        {
            Assert.Equal([path], listing.Photos);
            Assert.Empty(listing.Skipped);
        }
        else
        {
            Assert.Empty(listing.Photos);
            var (skipped, problem) = Assert.Single(listing.Skipped);
            Assert.Equal(path, skipped);
            Assert.Contains(reason, problem);
        }
        Assert.Equal(length, new FileInfo(path).Length);
    }

    [Fact]
    public void Photos_come_newest_first_and_a_photo_still_being_written_is_not_one_yet()
    {
        var photo = Photo();
        // Neither written in name order nor in reverse; the .tmp file holds a whole photo, so its
        // name alone must keep it out.
        foreach (var name in new[] { "20261224-100000-000.png", "20261225-090000-000.png", "20261224-230000-000.png", ".x1y2.tmp" })
            File.WriteAllBytes(Path.Combine(folder.FullName, name), photo);

        var listing = Album_Files.List(folder.FullName);

        Assert.Equal(["20261225-090000-000.png", "20261224-230000-000.png", "20261224-100000-000.png"], listing.Photos.Select(Path.GetFileName));
        Assert.Empty(listing.Skipped);
        Assert.Empty(Album_Files.List(Path.Combine(folder.FullName, "none")).Photos);
    }
}
