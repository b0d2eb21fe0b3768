/*
 * Turns the bytes of an Ogg Vorbis file into an AudioClip by reading interleaved floats chunk by
 * chunk until the reader gives no more. Any exception on the way, like an unusable header or an
 * empty stream, ends in a warning and null.
 */
using NVorbis;

namespace CarSpa.Engine;

/// <summary>Ogg Vorbis through NVorbis, decoded whole into memory.</summary>
public static class OggDecoder
{
    /// <summary>Null with a warning naming the file when the bytes are not a readable Ogg Vorbis stream.</summary>
    public static AudioClip? Decode(byte[] bytes, string name)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var rate = reader.SampleRate;
            if (channels <= 0 || rate <= 0)
            {
                Log.Warning($"sound '{name}' is not a usable Ogg Vorbis file: {channels} channels at {rate} Hz");
                return null;
            }
            // Only a starting capacity, as the list grows when needed. TotalSamples counts per
            // channel: 88200 in stereo gives 176400 floats. Without a total, room for one second
            // is taken.
            var total = reader.TotalSamples > 0 ? reader.TotalSamples * channels : rate * channels;
            var samples = new List<float>((int)Math.Min(total, int.MaxValue / 2));
            var chunk = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
                samples.AddRange(chunk.AsSpan(0, read));
            if (samples.Count == 0)
            {
                Log.Warning($"sound '{name}' is an Ogg Vorbis file without samples");
                return null;
            }
            return new AudioClip(name, samples.ToArray(), channels, rate);
        }
        catch (Exception e)
        {
            Log.Warning($"sound '{name}' is not a usable Ogg Vorbis file: {e.Message}");
            return null;
        }
    }
}
