namespace CarSpa.Engine;

/// <summary>
/// Keeps decoded pictures on the CPU only while they are used. Once the host has put a picture on
/// the GPU nothing reads its pixels again, except a hit test now and then; and a long play walks
/// through every scene, car and sticker, whose pictures would otherwise all stay decoded. The
/// runtime ends each frame here; every <see cref="UpkeepTimes.PixelSweep"/> seconds a tick passes
/// and the pixels of pictures from files that were not touched for <see cref="IdleTicks"/> ticks (at
/// least <see cref="UpkeepTimes.PixelsIdle"/> seconds) are let go (see <see cref="Texture.ReleaseIfIdle"/>).
/// </summary>
public static class TextureResidency
{
    /// <summary>Ticks a picture lies untouched before its pixels go; one more than the seconds, as a touch may come just before a tick.</summary>
    public static readonly int IdleTicks = (int)Math.Ceiling(UpkeepTimes.PixelsIdle / UpkeepTimes.PixelSweep) + 1;

    private static int tick;
    private static UpkeepTimer sweeps = new(UpkeepTimes.PixelSweep);
    private static long released;

    /// <summary>Sweep ticks passed in any runtime; pixel accesses are stamped with it.</summary>
    public static int Tick => tick;

    /// <summary>Bytes of pixels let go since the process started; the host watches it to give the memory back.</summary>
    public static long ReleasedBytes => released;

    /// <summary>Live textures and the bytes of pixels held on the CPU, for traces of a long run.</summary>
    public static (int Textures, long PixelBytes) Census() => TextureRegistry.Census();

    /// <param name="unscaledDeltaTime">The frame's seconds on the unscaled clock.</param>
    public static void EndFrame(float unscaledDeltaTime)
    {
        if (!sweeps.Elapse(unscaledDeltaTime)) return;
        Sweep(++tick);
    }

    private static void Sweep(int now)
    {
        var bytes = TextureRegistry.ReleaseIdle(now, IdleTicks);
        released += bytes;
    }
}
