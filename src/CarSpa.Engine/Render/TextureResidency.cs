namespace CarSpa.Engine;

/// <summary>
/// Keeps decoded pictures on the CPU only while they are used. Once the host has put a picture on
/// the GPU nothing reads its pixels again, except a hit test now and then; and a long play walks
/// through every scene, car and sticker, whose pictures would otherwise all stay decoded. The
/// runtime ends each frame here; every <see cref="SweepEvery"/> frames the pixels of pictures from
/// files that were not touched for <see cref="IdleFrames"/> frames are let go (see
/// <see cref="Texture.ReleaseIfIdle"/>).
/// </summary>
public static class TextureResidency
{
    /// <summary>Five seconds at 60 frames a second: long enough that a picture in use is never decoded twice in a row.</summary>
    public const int IdleFrames = 300;
    public const int SweepEvery = 60;

    private static int frame;
    private static long released;

    /// <summary>Frames ended by any runtime; pixel accesses are stamped with it.</summary>
    public static int Frame => Volatile.Read(ref frame);

    /// <summary>Bytes of pixels let go since the process started; the host watches it to give the memory back.</summary>
    public static long ReleasedBytes => Interlocked.Read(ref released);

    /// <summary>Live textures and the bytes of pixels held on the CPU, for traces of a long run.</summary>
    public static (int Textures, long PixelBytes) Census() => TextureRegistry.Census();

    public static void EndFrame()
    {
        var now = Interlocked.Increment(ref frame);
        if (now % SweepEvery == 0) Sweep(now);
    }

    private static void Sweep(int now)
    {
        var bytes = TextureRegistry.ReleaseIdle(now, IdleFrames);
        if (bytes > 0) Interlocked.Add(ref released, bytes);
    }
}
