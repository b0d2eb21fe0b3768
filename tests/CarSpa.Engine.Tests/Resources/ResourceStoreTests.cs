/*
 * Checks ResourceStore, which loads bytes, pictures and sounds by path relative to a content
 * folder. Each test writes its files into a temporary folder, loads them through the store, and
 * then looks at the result and at the warnings in the shared Log. Failures don't throw: bytes and
 * clips come back as null, pictures as a placeholder, and background reads carry an error text.
 * Background reads go through the runtime's background work, so they finish only when a frame is
 * stepped or Finish is called.
 */
using System.Numerics;
using CarSpa.Engine.Tests.Audio;

namespace CarSpa.Engine.Tests.Resources;

public class ResourceStoreTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        // Several tests count warnings or expect none, so entries left by earlier tests have to go
        // first.
        Log.Clear();
        store = new ResourceStore(content.Path);
    }

    public void Dispose() => content.Dispose();

    private static byte[] Png(int w, int h) => new Texture(w, h).EncodeToPNG();

    [Fact]
    public void Bytes_load_by_relative_path_with_or_without_the_bytes_extension()
    {
        content.Write("Images/Cars/v_1/body.bytes", [1, 2, 3]);
        content.Write("store.json", [4]);
        // No file is called just "body", so the store has to try the name with ".bytes" added. The
        // next line shows that backslashes work as separators too.
        Assert.Equal([1, 2, 3], store.LoadBytes("Images/Cars/v_1/body"));
        Assert.Equal([1, 2, 3], store.LoadBytes("Images\\Cars\\v_1\\body.bytes"));
        Assert.Equal([4], store.LoadBytes("store.json"));
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../outside.txt")]
    [InlineData("Sprites/../../outside.txt")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("")]
    public void Paths_that_leave_the_content_folder_are_refused(string path)
    {
        // The file really exists beside the content folder, so the "../" paths would yield its
        // byte if they were followed; a null can't come from a missing file.
        File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(content.Path)!, "outside.txt"), [9]);
        Assert.Null(store.LoadBytes(path));
        Assert.True(Log.Contains("refused", LogLevel.Warning));
        // The refusal is there as soon as ReadAsync returns, with no frame stepped.
        Assert.NotNull(store.ReadAsync(path).Error);
    }

    [Fact]
    public void Missing_and_broken_files_warn_by_name_and_give_null()
    {
        content.Write("Sounds/Effects/bad.wav", [1, 2, 3]);
        Assert.Null(store.LoadBytes("Sprites/none.png"));
        Assert.Null(store.LoadAudioClip("Sounds/Effects/bad"));
        Assert.Null(store.LoadAudioClip("Sounds/Effects/none"));
        // The broken sound is named with the extension it was found under, the missing one as it
        // was asked for, since no file matched.
        foreach (var name in new[] { "Sprites/none.png", "Sounds/Effects/bad.wav", "Sounds/Effects/none" })
            Assert.True(Log.Contains(name, LogLevel.Warning), name);
    }

    [Theory]
    [InlineData("Sprites/none.png", null, "not found")]
    [InlineData("Sprites/random.png", new byte[] { 1, 2, 3 }, "could not be decoded")]
    [InlineData("Sprites/empty.png", new byte[0], "is empty")]
    [InlineData("Sprites/folder.png", null, "is a folder")]
    [InlineData("../outside.png", null, "refused")]
    public void A_picture_that_cannot_be_read_is_the_placeholder_with_one_warning_naming_it(string path, byte[]? bytes, string problem)
    {
        if (bytes is not null) content.Write(path, bytes);
        if (path == "Sprites/folder.png") Directory.CreateDirectory(Path.Combine(content.Path, path));
        var sprite = store.LoadSprite(path);
        Assert.Equal((Texture.PlaceholderSize, Texture.PlaceholderColor), (sprite.Texture.Width, sprite.Texture.GetPixel(0, 0)));
        // The placeholder is cached under the path like a real picture, so asking again neither
        // reads the file nor warns again.
        Assert.Same(sprite.Texture, store.LoadTexture(path));
        store.WarnOnce(path, "the same file met again elsewhere"); // a second reader of the same file adds nothing
        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message);
        Assert.Contains(problem, warning.Message);
    }

    [Fact]
    public void Clips_prefer_wav_over_ogg_and_assets_are_cached()
    {
        content.Write("Sounds/Effects/beep.wav", Wav.Pcm16(8000, 1, 100, 200));
        // One byte is no valid ogg, so trying it would leave a warning, and the empty log below
        // shows that it was passed over.
        content.Write("Sounds/Effects/beep.ogg", [0]);
        var clip = store.LoadAudioClip("Sounds/Effects/beep")!;
        Assert.Equal(8000, clip.Frequency);
        Assert.Same(clip, store.LoadAudioClip("Sounds/Effects/beep"));
        Assert.Empty(Log.Entries);

        content.Write("Sprites/star.png", Png(40, 20));
        var sprite = store.LoadSprite("Sprites/star.png", new Vector2(0f, 0.5f), 20f)!;
        // The pivot is given as a fraction and kept in pixels: (0, 0.5) of 40 x 20 is (0, 10).
        Assert.Equal((new Vector2(0f, 10f), 20f, "star"), (sprite.Pivot, sprite.PixelsPerUnit, sprite.Name));
        Assert.Same(sprite, store.LoadSprite("Sprites/star.png", new Vector2(0f, 0.5f), 20f));
        // Without the pivot and scale this is a different request for a sprite, yet the texture
        // under it is shared.
        Assert.Same(sprite.Texture, store.LoadSprite("Sprites/star.png")!.Texture);
    }

    [Fact]
    public void A_picture_nothing_holds_any_more_is_let_go_and_read_again_when_asked_for()
    {
        content.Write("Sprites/Logo/logo.png", Png(40, 20));
        content.Write("Sprites/Menu/sky.png", Png(4, 20));
        // This strong reference keeps the logo's sprite and texture alive through the collection
        // below.
        var held = store.LoadSprite("Sprites/Logo/logo.png");
        // Only the sprite is watched here: its texture is the one held above, so it can't be
        // collected.
        var (otherPivot, _) = LoadAndDrop("Sprites/Logo/logo.png", pivot: new Vector2(0f, 0f));
        var (sky, skyTexture) = LoadAndDrop("Sprites/Menu/sky.png", pivot: new Vector2(0.5f, 0.5f));

        Assert.True(Collected.Gone(otherPivot) && Collected.Gone(sky) && Collected.Gone(skyTexture));
        Assert.Equal(4, store.LoadTexture("Sprites/Menu/sky.png").Width);
        Assert.Same(held, store.LoadSprite("Sprites/Logo/logo.png"));
        // The sprite with this pivot was collected, so a new one is made, but on the texture still
        // in memory.
        Assert.Same(held.Texture, store.LoadSprite("Sprites/Logo/logo.png", new Vector2(0f, 0f)).Texture);
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// Inlined, the locals could live on in the caller's frame and keep the sprite from being
    /// collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference<Sprite>, WeakReference<Texture>) LoadAndDrop(string path, Vector2 pivot)
    {
        var sprite = store.LoadSprite(path, pivot);
        return (new(sprite), new(sprite.Texture));
    }

    [Fact]
    public void Background_reads_finish_on_the_thread_pool_with_bytes_or_an_error()
    {
        content.Write("Anim/run.json", [7, 7]);
        var runtime = new EngineRuntime();
        // Results are then not tied to a frame, so Finish alone can complete both reads without a
        // step.
        runtime.Background.ShowOnNextFrame = false;
        var ok = store.ReadAsync("Anim/run.json");
        var missing = store.ReadAsync("Anim/none.json");
        // The wait is bounded, so a read that hangs fails the test instead of stalling it.
        Assert.True(runtime.Background.Finish(TimeSpan.FromSeconds(30)));
        runtime.Shutdown();
        Assert.True(ok.IsDone && missing.IsDone);
        Assert.Equal([7, 7], ok.Bytes);
        Assert.Null(ok.Error);
        Assert.Null(missing.Bytes);
        Assert.Equal("file not found", missing.Error);
    }

    [Fact]
    public void Next_frame_reads_show_their_result_exactly_one_frame_after_they_were_asked_for()
    {
        content.Write("Anim/run.json", [7, 7]);
        var runner = new HeadlessRunner();
        try
        {
            runner.Step(3);
            var ok = store.ReadAsync("Anim/run.json");
            var missing = store.ReadAsync("Anim/none.json");
            // Even the missing file isn't reported yet: both outcomes wait for the next frame,
            // however fast the disk was.
            Assert.False(ok.IsDone || missing.IsDone);
            runner.Step();
            Assert.True(ok.IsDone && missing.IsDone);
            Assert.Equal([7, 7], ok.Bytes);
            Assert.Equal("file not found", missing.Error);
        }
        finally
        {
            // Shut down even when an assertion fails, so that this runtime doesn't outlive its
            // test.
            runner.Runtime.Shutdown();
        }
    }
}
