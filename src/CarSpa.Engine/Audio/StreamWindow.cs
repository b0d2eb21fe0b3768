namespace CarSpa.Engine;

/// <summary>
/// One voice's view of a streamed clip: a few thousand frames read from the file and decoded around
/// the play position, read again when the position leaves them. The mixer uses it under its lock.
/// </summary>
internal sealed class StreamWindow : ISampleFrames, IDisposable
{
    private const int WindowFrames = 8192;

    private StreamedWav? file;
    private FileStream? stream;
    private byte[] raw = [];
    private float[] samples = [];
    private int first;
    private int count;
    private bool failed;

    /// <summary>The decoded samples; a frame's samples start at the index <see cref="Locate"/> gives.</summary>
    public float[] Samples => samples;

    /// <summary>Makes the window show this file from its start (kept open when it already does).</summary>
    public void Open(StreamedWav wav)
    {
        if (ReferenceEquals(file, wav) && (stream is not null || failed)) return;
        Dispose();
        file = wav;
        if (samples.Length != WindowFrames * wav.Layout.Channels) samples = new float[WindowFrames * wav.Layout.Channels];
        if (raw.Length != WindowFrames * wav.Layout.BytesPerFrame) raw = new byte[WindowFrames * wav.Layout.BytesPerFrame];
        try
        {
            // Our own window is the buffer, so the stream needs none of its own.
            stream = new FileStream(wav.Path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    /// <summary>The index in <see cref="Samples"/> of the frame's first sample, reading the file when needed.</summary>
    public int Locate(int frame)
    {
        if (frame < first || frame >= first + count) Fill(frame);
        return (frame - first) * file!.Layout.Channels;
    }

    private void Fill(int frame)
    {
        var layout = file!.Layout;
        first = frame;
        count = (int)Math.Min(WindowFrames, Math.Max(1, layout.FrameCount - frame));
        var bytes = count * layout.BytesPerFrame;
        var got = 0;
        if (stream is not null)
        {
            try
            {
                stream.Position = layout.DataOffset + (long)frame * layout.BytesPerFrame;
                int n;
                while (got < bytes && (n = stream.Read(raw, got, bytes - got)) > 0) got += n;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e.Message);
            }
        }
        // What the file no longer holds plays as silence.
        raw.AsSpan(got, bytes - got).Clear();
        WavDecoder.ToFloats(raw.AsSpan(0, bytes), layout.BitsPerSample, samples.AsSpan(0, count * layout.Channels));
    }

    private void Fail(string reason)
    {
        if (!failed) Log.Warning($"sound '{file!.Path}' cannot be read as it plays ({reason}); it plays silent");
        failed = true;
        stream?.Dispose();
        stream = null;
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
        file = null;
        failed = false;
        count = 0;
    }
}
