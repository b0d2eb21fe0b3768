/*
 * Lays out RIFF/WAVE bytes by hand so that a test controls every field. Pcm16 and Float32 encode
 * their samples and hand them, with a header from Format, to File, which wraps both parts through
 * Chunk and puts the RIFF header in front. Nothing checks that header and data agree, so calling
 * Format and File directly can give a file that contradicts itself.
 */
using System.Buffers.Binary;

namespace CarSpa.Engine.Tests.Audio;

/// <summary>Builds WAV files in memory, including broken ones.</summary>
internal static class Wav
{
    public static byte[] Pcm16(int rate, int channels, params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return File(Format(1, channels, rate, 16), data);
    }

    public static byte[] Float32(int rate, int channels, params float[] samples)
    {
        var data = new byte[samples.Length * 4];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), samples[i]);
        return File(Format(3, channels, rate, 32), data);
    }

    public static byte[] Format(ushort format, int channels, int rate, int bits)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second: 44100 Hz, 2 channels and 16 bits give 176400. Multiplying before
        // dividing keeps the integer result whole.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        return fmt;
    }

    public static byte[] File(byte[] fmt, byte[] data, bool dataFirst = false)
    {
        var chunks = dataFirst ? Chunk("data", data).Concat(Chunk("fmt ", fmt)) : Chunk("fmt ", fmt).Concat(Chunk("data", data));
        var body = "WAVE"u8.ToArray().Concat(chunks).ToArray();
        var head = new byte[8];
        "RIFF"u8.CopyTo(head);
        // Counts what follows these eight bytes, "WAVE" included.
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), body.Length);
        return head.Concat(body).ToArray();
    }

    private static byte[] Chunk(string id, byte[] body)
    {
        var head = new byte[8];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(head, 0);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), body.Length);
        // An odd body gets a zero byte to keep chunks on even offsets, but the size leaves it out:
        // 3 bytes are stored as size 3 and take 12.
        return head.Concat(body).Concat(body.Length % 2 == 1 ? new byte[1] : []).ToArray();
    }
}
