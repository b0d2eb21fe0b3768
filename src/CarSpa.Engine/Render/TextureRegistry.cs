namespace CarSpa.Engine;

/// <summary>
/// Handle to texture lookup. Weak, so a texture nobody holds any more can be collected; the host
/// notices a vanished handle through Texture.FromHandle returning null and frees its GPU copy.
/// </summary>
internal static class TextureRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<int, WeakReference<Texture>> ByHandle = new();
    private static int lastHandle;

    public static int Register(Texture texture)
    {
        lock (Gate)
        {
            var handle = ++lastHandle;
            ByHandle[handle] = new WeakReference<Texture>(texture);
            if ((handle & 255) == 0) Prune();
            return handle;
        }
    }

    public static Texture? Find(int handle)
    {
        lock (Gate)
            return ByHandle.TryGetValue(handle, out var weak) && weak.TryGetTarget(out var t) && !t.IsDisposed ? t : null;
    }

    public static void Unregister(int handle)
    {
        lock (Gate) ByHandle.Remove(handle);
    }

    /// <summary>Every live texture's idle pixels let go (<see cref="Texture.ReleaseIfIdle"/>); the bytes given back.</summary>
    public static long ReleaseIdle(int now, int idleTicks)
    {
        long bytes = 0;
        lock (Gate)
            foreach (var weak in ByHandle.Values)
                if (weak.TryGetTarget(out var texture)) bytes += texture.ReleaseIfIdle(now, idleTicks);
        return bytes;
    }

    /// <summary>Live textures, and the bytes of those whose pixels are held on the CPU now.</summary>
    public static (int Textures, long PixelBytes) Census()
    {
        var count = 0;
        long bytes = 0;
        lock (Gate)
            foreach (var weak in ByHandle.Values)
                if (weak.TryGetTarget(out var texture) && !texture.IsDisposed)
                {
                    count++;
                    if (texture.HasPixels) bytes += (long)texture.Width * texture.Height * 4;
                }
        return (count, bytes);
    }

    private static void Prune()
    {
        List<int>? dead = null;
        foreach (var (handle, weak) in ByHandle)
            if (!weak.TryGetTarget(out _)) (dead ??= new()).Add(handle);
        if (dead is null) return;
        foreach (var handle in dead) ByHandle.Remove(handle);
    }
}
