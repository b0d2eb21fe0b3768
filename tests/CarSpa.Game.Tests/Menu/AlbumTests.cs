/*
 * Drives the photo album through a booted menu with taps and drags, then checks what the board
 * shows, logs and leaves on disk. Each test gets its own game and data folder, writes its photos
 * first and then calls OpenAlbum, which picks the worker before the board starts listing.
 * Thumbnails are looked up by scene name: Photo_0 is the newest, and numbers run down a column of
 * two before moving right. The rendering test reads the draw list and pixels of the current frame,
 * while the others ask the board and the scene.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>
/// The album board of the real menu on photos written into the data folder. Listing and decoding
/// run on the inline worker, so each is ready on the board's next frame.
/// </summary>
public sealed class AlbumTests : IDisposable
{
    /// <summary>
    /// Photo i is stamped i seconds after this moment, so the last one written is the newest and
    /// comes up as Photo_0.
    /// </summary>
    private static readonly DateTime First = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
    private readonly MenuGame game = new();
    private readonly string folder;

    public AlbumTests() => folder = Path.Combine(game.DataDir.FullName, PhotoAlbum.FolderName);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read afresh on each use and valid only once the menu is up, which OpenAlbum waits for before
    /// its first access.
    /// </summary>
    private PopUp_Album Board => game.MainPanel.popup_Album!;

    /// <summary>Photos of 64 × 36 pixels, each one flat colour, a second apart; the paths oldest first.</summary>
    private List<string> WritePhotos(int count)
    {
        var paths = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var rgba = new byte[64 * 36 * 4];
            // The casts wrap instead of failing: photo 1 is (40, 235, 90, 255), while photo 7 has
            // red 280 - 256 = 24. That does no harm with a hundred photos, as no test compares
            // colours.
            for (var p = 0; p < rgba.Length; p += 4) (rgba[p], rgba[p + 1], rgba[p + 2], rgba[p + 3]) = ((byte)(i * 40), (byte)(255 - i * 20), 90, 255);
            paths.Add(PhotoFiles.Save(folder, rgba, 64, 36, First.AddSeconds(i))!);
        }
        return paths;
    }

    /// <param name="inline">Do the slow work at once; otherwise the run's own worker, the thread pool with results waited for on the next frame.</param>
    private void OpenAlbum(bool inline = true)
    {
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        // Pins the board's default worker before it is replaced, so the inline tests can't hide a
        // change to what the game itself runs.
        Assert.Same(Album_Worker.Background, Board.worker);
        // Must come before the tap: opening the board starts the listing, which would otherwise
        // already be on the thread pool.
        if (inline) Board.worker = Album_Worker.Inline;
        game.Tap("Button_Album");
        game.StepUntil(() => Board.State == PopUp_General.POPUP_STATE.show_complete, 3f);
        // The slide being over doesn't mean the thumbnails are in; these extra frames let decodes
        // asked for late arrive.
        game.StepFor(0.1f);
    }

    private static float X(string name) => SceneObject.Find(name)!.Transform.Position.X;

    [Fact]
    public void The_album_opens_scrolls_shows_a_photo_large_and_closes_and_the_menu_takes_taps_again()
    {
        var photos = WritePhotos(9);
        // Only the first four bytes match a PNG signature, so the listing itself must reject the
        // file. WritePhotos has to run first, because WriteAllBytes doesn't create the folder.
        File.WriteAllBytes(Path.Combine(folder, "20261224-110000-000.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        Log.Clear();
        OpenAlbum();

        Assert.Equal(9, Board.PhotoCount);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("20261224-110000-000.png"));
        Assert.Null(SceneObject.Find("Album_Empty"));
        // Three full columns of two rows are in view, which makes six.
        Assert.True(Board.DecodedCount >= 6, $"the thumbnails in view are decoded ({Board.DecodedCount})");
        // Compared with Photo_2, not Photo_1, since Photo_1 shares the first column and has the
        // same X.
        Assert.True(X("Photo_0") < X("Photo_2"), "newest first, at the left");

        // A drag scrolls the list and is no tap on the thumbnail it started on.
        var before = X("Photo_0");
        game.Drag("Photo_2", -0.25f, 10);
        game.StepFor(1f);
        // The drag went 0.25 to the left, so the change is negative; the range leaves room for
        // where the list comes to rest.
        Assert.InRange(X("Photo_0") - before, -0.4f, -0.2f);
        Assert.False(Board.IsLargeShown);
        // Back at full size: the press that turned into a drag leaves no scaling behind on its
        // thumbnail.
        Assert.Equal(1f, SceneObject.Find("Photo_2")!.Transform.LocalScale.X, 3);

        Log.Clear();
        game.Tap("Photo_0");
        Assert.True(Board.IsLargeShown);
        Assert.Empty(Log.Entries);
        Assert.Equal(photos[^1], Board.LargePhotoPath);
        game.StepFor(0.2f);
        // The thumbnails are out of the scene while the large photo is up, so they can't be found
        // or tapped until it closes.
        Assert.Null(SceneObject.Find("Photo_0"));
        game.Tap("Album_Photo");
        Assert.False(Board.IsLargeShown);
        Assert.NotNull(SceneObject.Find("Photo_0"));

        game.Tap("Album_Close");
        game.StepUntil(() => Board.State == PopUp_General.POPUP_STATE.hide_complete, 3f);
        Assert.False(Board.SceneObject.ActiveSelf);
        game.Tap("Button_Play");
        game.WaitShown(game.CarSelect);
        // Nine photos plus the rejected file: browsing and closing delete nothing, not even what
        // can't be shown.
        Assert.Equal(10, Directory.GetFiles(folder).Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_and_release_in_the_same_frame_open_a_thumbnail_and_press_a_button(bool mouse)
    {
        WritePhotos(3);
        OpenAlbum();
        game.TapInOneFrame("Photo_1", mouse);
        Assert.True(Board.IsLargeShown);
        game.StepFor(0.3f);
        game.TapInOneFrame("Album_Photo", mouse);
        Assert.False(Board.IsLargeShown);
        game.StepFor(0.3f);
        game.TapInOneFrame("Album_Close", mouse);
        game.StepUntil(() => Board.State == PopUp_General.POPUP_STATE.hide_complete, 3f);
        game.TapInOneFrame("Button_Play", mouse);
        game.WaitShown(game.CarSelect);
    }

    [Fact]
    public void Thumbnails_are_drawn_only_inside_the_board_and_the_next_column_peeks_in_at_its_edge()
    {
        WritePhotos(9);
        OpenAlbum();
        var camera = GameCameras.Gui!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }
        var board = SceneObject.Find("Board")!.GetComponent<SpriteRenderer>()!.Bounds;
        // The thumbnail object itself draws the frame and its child draws the picture, so this
        // handle picks out thumbnail frames in the draw list.
        var frameTexture = SceneObject.Find("Photo_0")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Handle;
        var rows = new[] { SceneObject.Find("Photo_0")!.Transform.Position.Y, SceneObject.Find("Photo_1")!.Transform.Position.Y };

        // A thumbnail frame drawn over this screen point, if any.
        bool ThumbnailAt(Vector2 p) => DrawnPixels.Stack(p).Any(q => q.item.TextureHandle == frameTexture && q.texel.A > 0f);

        void AssertCut()
        {
            var clips = EngineSystems.Current.Render.Gui.Items.ToArray().Where(i => i.TextureHandle == frameTexture).Select(i => i.Clip).ToArray();
            // Needed because Assert.All passes on an empty list, which would let the check succeed
            // with nothing drawn.
            Assert.NotEmpty(clips);
            var (boardMin, boardMax) = (Screen(board.Min), Screen(board.Max));
            Assert.All(clips, c =>
            {
                Assert.True(c.IsSet, "every thumbnail is cut");
                Assert.True(c.Min.X > boardMin.X && c.Max.X < boardMax.X && c.Min.Y > boardMin.Y && c.Max.Y < boardMax.Y, $"the cut {c.Min}..{c.Max} lies inside the board {boardMin}..{boardMax}");
            });
            // On the board's rim, beside either edge of the inner area, no thumbnail shows; just inside, one does.
            var clip = clips[0];
            Assert.All(rows, y =>
            {
                var row = Screen(new Vector3(0f, y, 0f)).Y;
                // Two pixels outside the cut, at the height of each row; a texel with any alpha
                // above zero counts as a thumbnail.
                Assert.False(ThumbnailAt(new Vector2(clip.Min.X - 2f, row)), "nothing hangs over the left rim");
                Assert.False(ThumbnailAt(new Vector2(clip.Max.X + 2f, row)), "nothing hangs over the right rim");
            });
        }

        AssertCut();
        // Three columns and a part of the fourth: a child sees there are more.
        var inner = EngineSystems.Current.Render.Gui.Items.ToArray().First(i => i.TextureHandle == frameTexture).Clip;
        var edge = Screen(new Vector3(0f, rows[0], 0f)) with { X = inner.Max.X - 3f };
        Assert.True(ThumbnailAt(edge), "a thumbnail reaches the right edge of the inner area");
        // With two photos to a column, index 6 heads the fourth column (6 / 2 = 3).
        var peeking = SceneObject.Find("Photo_6")!.GetComponent<SpriteRenderer>()!.Bounds;
        // The cut must fall at least 20 pixels inside the frame from both sides, so the column is
        // clearly visible and clearly incomplete.
        Assert.InRange(inner.Max.X, Screen(peeking.Min).X + 20f, Screen(peeking.Max).X - 20f);

        game.Drag("Photo_2", -0.3f, 10);
        game.StepFor(1f);
        // Checked again after scrolling, when other thumbnails meet the edges and the cut must
        // still hold.
        AssertCut();
    }

    [Fact]
    public void A_file_that_looks_whole_but_does_not_decode_leaves_the_board_with_one_warning()
    {
        var photos = WritePhotos(2);
        // A PNG's head and tail around bytes that are no picture: only decoding finds out.
        var good = File.ReadAllBytes(photos[0]);
        var broken = Path.Combine(folder, "20261224-120000-000.png");
        // The first 33 bytes are the 8-byte signature and the 25-byte IHDR chunk, the last 12 the
        // IEND chunk. The 64 sevens between them are no valid chunk, so a check of both ends
        // passes and decoding fails.
        File.WriteAllBytes(broken, [.. good[..33], .. Enumerable.Repeat((byte)7, 64), .. good[^12..]]);
        Log.Clear();
        OpenAlbum();

        Assert.Equal(2, Board.PhotoCount);
        // Exactly one: a board that asked for the broken file again on later frames would log
        // more.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(broken));
        Assert.NotNull(SceneObject.Find("Photo_1"));
        // The broken file has lost its place and the two good photos fill Photo_0 and Photo_1
        // without a gap.
        Assert.Null(SceneObject.Find("Photo_2"));
        Assert.True(File.Exists(broken), "the child's file stays where it is");
    }

    [Fact]
    public void An_empty_album_shows_its_picture_and_no_thumbnails_and_the_back_key_closes_it()
    {
        OpenAlbum();
        Assert.Equal(0, Board.PhotoCount);
        Assert.NotNull(SceneObject.Find("Album_Empty"));
        Assert.Null(SceneObject.Find("Photo_0"));
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);

        Application.RequestBack();
        game.StepUntil(() => Board.State == PopUp_General.POPUP_STATE.hide_complete, 3f);
        // The back key goes through the close button's own path, and the request is used up there
        // instead of quitting the game.
        Assert.Equal("Album_Close", Board.ButtonTap?.Name);
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void With_a_hundred_photos_only_those_near_the_view_stay_decoded()
    {
        WritePhotos(100);
        // Keeps the background worker, so this run also covers results that arrive from the thread
        // pool.
        OpenAlbum(inline: false);
        Assert.Equal(100, Board.PhotoCount);
        var atStart = Board.DecodedCount;
        // Six in view plus at most the margin on either side, however many photos there are.
        Assert.InRange(atStart, 6, 6 + 2 * Board.decodedMargin);

        // Far along the list the first ones have been let go and those now in view are decoded.
        for (var i = 0; i < 6; i++) game.Drag("Photo_" + (i * 4 + 4), -1.2f, 12);
        game.StepFor(1f);
        // Allows one column of two more than at the start, as the list may stop between columns.
        Assert.InRange(Board.DecodedCount, 6, 8 + 2 * Board.decodedMargin);
        Assert.False(Decoded("Photo_0"));
        Assert.True(X("Photo_0") < -3f, $"the list moved on ({X("Photo_0")})");
    }

    [Fact]
    public void The_open_settled_album_allocates_nothing_per_frame()
    {
        WritePhotos(20);
        OpenAlbum();
        // Lets decoding and opening animations finish first, so their one-time allocations stay
        // out of the measurement.
        game.StepFor(2f);
        Assert.Equal(0, Allocations.Quietest(() => game.StepFor(3f)));
    }

    /// <summary>
    /// A thumbnail object stays in the scene when its picture is let go; only the sprite of its
    /// child "Photo" becomes null, so that is what tells the two states apart.
    /// </summary>
    private static bool Decoded(string name) =>
        SceneObject.Find(name)!.Transform.Children.Any(c => c.SceneObject.Name == "Photo" && c.SceneObject.GetComponent<SpriteRenderer>()!.Sprite is not null);
}
