/*
 * Converts between planar float clips and the bytes of a 16-bit PCM WAV file. Encode writes a
 * fixed 44-byte header and then interleaved samples through ToPcm. Decode walks the file's chunks,
 * takes the format from "fmt ", and hands the "data" body to ReadSamples, which splits it back
 * into channels. It stops at the first data chunk, so anything after that is ignored.
 */
using System.Buffers.Binary;
using System.Text;

namespace SoundForge.Audio;

/// <summary>16-bit PCM WAV, the one format the forge writes; the reader accepts exactly that so tests can decode our own files.</summary>
internal static class Wav
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(Clip clip)
    {
        int channels = clip.Channels.Length;
        // Two bytes per sample: 48000 stereo frames take 48000 * 2 * 2 = 192000 bytes.
        int dataBytes = clip.Length * channels * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..]);
        // The RIFF size leaves out its own eight-byte prefix, so it is 36 plus the data bytes.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        int at = HeaderBytes;
        for (int i = 0; i < clip.Length; i++)
        {
            // Channels alternate within each frame: left 0, right 0, left 1, right 1.
            for (int c = 0; c < channels; c++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(span[at..], ToPcm(clip.Channels[c][i]));
                at += 2;
            }
        }
        return bytes;
    }

    /// <summary>Reads a PCM 16-bit WAV; throws <see cref="InvalidDataException"/> naming <paramref name="name"/> and the fault.</summary>
    public static Clip Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12 || !bytes[0..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a RIFF/WAVE file");

        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            int body = at + 8;
            if (size < 0 || body + size > bytes.Length)
                throw new InvalidDataException($"{name}: chunk '{Encoding.ASCII.GetString(id)}' runs past the end of the file");
            if (id.SequenceEqual("fmt "u8))
            {
                // The size test comes first because the reads below reach 16 bytes into the body.
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]) != 1)
                    throw new InvalidDataException($"{name}: only uncompressed PCM is supported");
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Without an earlier "fmt " chunk these values are still zero, so data that comes
                // first is refused here.
                if (bits != 16 || channels is < 1 or > 2 || rate <= 0)
                    throw new InvalidDataException($"{name}: expected 16-bit mono or stereo PCM before the data, found {bits}-bit, {channels} channels, {rate} Hz");
                return ReadSamples(bytes.Slice(body, size), channels, rate);
            }
            // Chunks start on even offsets: a body of 5 bytes is followed by one pad byte, so the
            // walk moves on by 6. Unknown chunks are skipped this way too.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no data chunk");
    }

    private static Clip ReadSamples(ReadOnlySpan<byte> data, int channels, int rate)
    {
        // Division drops an incomplete last frame: 10 bytes of stereo give 2 frames, and the last
        // 2 bytes are ignored.
        int frames = data.Length / (2 * channels);
        var planes = new float[channels][];
        for (int c = 0; c < channels; c++)
            planes[c] = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            // For stereo, frame 1 of channel 1 is read at byte (1 * 2 + 1) * 2 = 6. Dividing by
            // 32768 keeps results from -1 up to just below 1.
            for (int c = 0; c < channels; c++)
                planes[c][i] = BinaryPrimitives.ReadInt16LittleEndian(data[((i * channels + c) * 2)..]) / 32768f;
        }
        return new Clip(planes, rate);
    }

    /// <summary>
    /// Full scale 1.0 becomes 32767, and a louder sample is clamped instead of wrapping round: 2.0
    /// gives 65534, then 32767. Decoding divides by 32768, so 1.0 comes back slightly smaller.
    /// </summary>
    private static short ToPcm(float sample) => (short)Math.Clamp((int)Math.Round(sample * 32767.0), short.MinValue, short.MaxValue);
}
