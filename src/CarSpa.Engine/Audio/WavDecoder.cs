using System.Buffers.Binary;

namespace CarSpa.Engine;

/// <summary>RIFF WAVE: 16-bit integer PCM and 32-bit float, any channel count and rate.</summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Null with a warning naming the file and the fault when the bytes are not a usable WAV.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> bytes, string name)
    {
        var error = TryDecode(bytes, name, out var clip);
        if (error is not null) Log.Warning($"sound '{name}' is not a usable WAV file: {error}");
        return clip;
    }

    /// <summary>Returns null on success, else what is wrong.</summary>
    public static string? TryDecode(ReadOnlySpan<byte> bytes, string name, out AudioClip? clip)
    {
        clip = null;
        var error = TryReadLayout(bytes, bytes.Length, out var layout);
        if (error is not null) return error;
        var data = bytes.Slice((int)layout.DataOffset, (int)Math.Min(layout.DataLength, bytes.Length - layout.DataOffset));
        var samples = new float[data.Length / layout.BytesPerFrame * layout.Channels];
        ToFloats(data, layout.BitsPerSample, samples);
        clip = new AudioClip(name, samples, layout.Channels, layout.Frequency);
        return null;
    }

    /// <summary>
    /// Where the samples lie, from the start of the file (<paramref name="head"/>, enough of it to reach
    /// the data chunk's header) and the file's whole length. Null on success, else what is wrong.
    /// </summary>
    public static string? TryReadLayout(ReadOnlySpan<byte> head, long fileLength, out WavLayout layout)
    {
        layout = default;
        if (head.Length < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
            return "no RIFF/WAVE header";

        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var haveFormat = false;
        long offset = 12;
        while (offset + 8 <= head.Length)
        {
            var id = head.Slice((int)offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head.Slice((int)offset + 4, 4));
            var body = offset + 8;
            var available = head.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) return "format chunk is too short";
                var fmt = head.Slice((int)body, 16);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible)
                {
                    if (size < 40 || available < 40) return "extensible format chunk is too short";
                    format = BinaryPrimitives.ReadUInt16LittleEndian(head.Slice((int)body + 24, 2));
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) return "data chunk comes before the format chunk";
                var problem = CheckFormat(format, channels, rate, bits);
                if (problem is not null) return problem;
                // A truncated last chunk is common in the wild: keep what is there, whole frames only.
                var length = Math.Min(size, fileLength - body);
                var bytesPerFrame = bits / 8 * channels;
                layout = new WavLayout(body, length - length % bytesPerFrame, channels, rate, bits);
                return null;
            }
            offset = body + Math.Min(size + (size & 1), fileLength - body);
        }
        return haveFormat ? "no data chunk" : "no format chunk";
    }

    private static string? CheckFormat(ushort format, ushort channels, int rate, ushort bits)
    {
        if (channels == 0) return "0 channels";
        if (rate <= 0 || rate > 384_000) return $"sample rate {rate} is out of range";
        if (format == FormatPcm && bits == 16) return null;
        if (format == FormatFloat && bits == 32) return null;
        return $"format {format} with {bits} bits is not supported (16-bit PCM or 32-bit float only)";
    }

    /// <summary>Samples of 16-bit integer or 32-bit float PCM as floats, as many as fit the destination.</summary>
    internal static void ToFloats(ReadOnlySpan<byte> data, int bits, Span<float> samples)
    {
        if (bits == 16)
            for (var i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f;
        else
            for (var i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4, 4));
    }
}

/// <summary>A WAV file's sample format and where its samples lie in the file.</summary>
public readonly record struct WavLayout(long DataOffset, long DataLength, int Channels, int Frequency, int BitsPerSample)
{
    public int BytesPerFrame => BitsPerSample / 8 * Channels;
    public long FrameCount => DataLength / BytesPerFrame;
}
