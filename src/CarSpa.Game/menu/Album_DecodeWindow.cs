namespace CarSpa.Game;

/// <summary>
/// Which of the album's thumbnails hold a picture: those in view and <see cref="Margin"/> either side
/// of them. Those in view are asked for first, then outwards to the right, then to the left, with at
/// most <see cref="AtOnce"/> decodes under way; every picture outside the window is let go. It only
/// chooses: the album decodes and lets go, so the choice can be checked without any picture.
/// </summary>
internal sealed class Album_DecodeWindow
{
    /// <summary>The thumbnails, by their place in the list.</summary>
    public interface IThumbnails
    {
        int Count { get; }
        bool IsDecoded(int index);
        bool IsDecoding(int index);
        void Decode(int index);
        void Release(int index);
    }

    /// <summary>How many thumbnails beyond each side of the view stay decoded.</summary>
    public int Margin { get; set; } = 4;

    /// <summary>At most this many decodes under way at once.</summary>
    public int AtOnce { get; set; } = 2;

    /// <summary>The first thumbnail of the window; the window is empty when <see cref="Last"/> is below it.</summary>
    public int First { get; private set; }

    public int Last { get; private set; } = -1;

    /// <summary>
    /// Moves the window to the thumbnails <paramref name="firstShown"/> to <paramref name="lastShown"/>
    /// in view (a negative <paramref name="firstShown"/>: none is; otherwise both are places in the
    /// list, first to last), asks for the pictures it lacks and lets go of those outside it.
    /// </summary>
    public void Update(IThumbnails thumbnails, int firstShown, int lastShown)
    {
        var count = thumbnails.Count;
        var none = firstShown < 0 || count == 0;
        (First, Last) = none ? (0, -1) : (Math.Max(0, firstShown - Margin), Math.Min(count - 1, lastShown + Margin));
        // A decode just let go still counts this once: its work is not over because its result is unwanted.
        var running = 0;
        for (var i = 0; i < count; i++)
            if (thumbnails.IsDecoding(i)) running++;
        if (!none)
        {
            for (var i = firstShown; i <= lastShown; i++) Ask(thumbnails, i, ref running);
            for (var i = lastShown + 1; i <= Last; i++) Ask(thumbnails, i, ref running);
            for (var i = firstShown - 1; i >= First; i--) Ask(thumbnails, i, ref running);
        }
        for (var i = 0; i < count; i++)
            if ((i < First || i > Last) && (thumbnails.IsDecoded(i) || thumbnails.IsDecoding(i))) thumbnails.Release(i);
    }

    private void Ask(IThumbnails thumbnails, int index, ref int running)
    {
        if (running >= AtOnce || thumbnails.IsDecoded(index) || thumbnails.IsDecoding(index)) return;
        thumbnails.Decode(index);
        running++;
    }
}
