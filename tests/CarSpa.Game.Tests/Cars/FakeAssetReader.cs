using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>
/// Asset reads that finish on their second look (the first per-frame check), from a table of
/// files; files not in the table fail. Keeps the order of the reads and how many were in flight.
/// </summary>
public sealed class FakeAssetReader : IAssetFileReader
{
    private readonly List<FakeRead> pending = new();

    public string StreamingAssetsPath => "/assets";
    public Dictionary<string, byte[]> Files { get; } = new();
    public List<string> Reads { get; } = new();
    public int MostInFlight { get; private set; }

    public IAssetFileRead Read(string assetsPath)
    {
        const string prefix = "file:///assets/";
        Assert.StartsWith(prefix, assetsPath);
        var relative = assetsPath[prefix.Length..];
        Reads.Add(relative);
        pending.RemoveAll(r => r.Finished);
        var read = new FakeRead(Files.GetValueOrDefault(relative));
        pending.Add(read);
        MostInFlight = Math.Max(MostInFlight, pending.Count);
        return read;
    }

    /// <summary>A tiny valid PNG for every path given.</summary>
    public FakeAssetReader With(params string[] relativePaths)
    {
        foreach (var path in relativePaths) Files[path] = Png;
        return this;
    }

    public static readonly byte[] Png = MakePng();

    private static byte[] MakePng()
    {
        var t = new Texture(4, 2, "fixture");
        t.Fill(new Color32(10, 200, 30, 255));
        var png = t.EncodeToPNG();
        t.Dispose();
        return png;
    }

    private sealed class FakeRead(byte[]? bytes) : IAssetFileRead
    {
        private int looks;
        public bool Finished => looks >= 2;
        public bool IsDone => ++looks >= 2;
        public byte[]? Bytes => bytes;
        public string? Error => bytes is null ? "file not found" : null;
    }
}
