using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Text;

namespace CarSpa.Package.Tests;

/// <summary>
/// What a Windows executable says about itself: its subsystem and its resources, read from the
/// resource tree (type, then name, then language) the way Windows reads it.
/// </summary>
internal sealed class PortableExecutable
{
    public const int IconGroup = 14;
    public const int VersionInfo = 16;
    public const int Manifest = 24;

    private readonly Dictionary<int, byte[]> firstOfType = new();

    public Subsystem Subsystem { get; }
    public IReadOnlyCollection<int> ResourceTypes => firstOfType.Keys;

    public PortableExecutable(byte[] exe)
    {
        using var reader = new PEReader(new MemoryStream(exe));
        var header = reader.PEHeaders.PEHeader ?? throw new InvalidDataException("no optional header");
        Subsystem = header.Subsystem;
        var directory = header.ResourceTableDirectory;
        if (directory.Size == 0) return;
        var tree = reader.GetSectionData(directory.RelativeVirtualAddress).GetContent().AsSpan();
        foreach (var (type, offset) in Entries(tree, 0))
        {
            // The first name of each type, and its first language: a data entry of RVA and size.
            var leaf = FirstLeaf(tree, offset);
            var rva = BinaryPrimitives.ReadInt32LittleEndian(tree[leaf..]);
            var size = BinaryPrimitives.ReadInt32LittleEndian(tree[(leaf + 4)..]);
            if (type >= 0) firstOfType[type] = reader.GetSectionData(rva).GetContent(0, size).ToArray();
        }
    }

    public byte[]? Resource(int type) => firstOfType.GetValueOrDefault(type);

    /// <summary>The entries of one directory: numbered ones with their id, named ones as -1; offsets with the subdirectory bit kept.</summary>
    private static List<(int Id, uint Offset)> Entries(ReadOnlySpan<byte> tree, int at)
    {
        int named = BinaryPrimitives.ReadUInt16LittleEndian(tree[(at + 12)..]);
        int numbered = BinaryPrimitives.ReadUInt16LittleEndian(tree[(at + 14)..]);
        var result = new List<(int, uint)>();
        for (var i = 0; i < named + numbered; i++)
        {
            var entry = at + 16 + 8 * i;
            var name = BinaryPrimitives.ReadUInt32LittleEndian(tree[entry..]);
            result.Add((i < named ? -1 : (int)name, BinaryPrimitives.ReadUInt32LittleEndian(tree[(entry + 4)..])));
        }
        return result;
    }

    private static int FirstLeaf(ReadOnlySpan<byte> tree, uint offset)
    {
        while ((offset & 0x8000_0000) != 0) offset = Entries(tree, (int)(offset & 0x7FFF_FFFF))[0].Offset;
        return (int)offset;
    }

    /// <summary>The strings of the version information (CompanyName, OriginalFilename, ...), of its first string table.</summary>
    public Dictionary<string, string> VersionStrings()
    {
        var data = Resource(VersionInfo) ?? throw new InvalidDataException("no version information");
        var strings = new Dictionary<string, string>();
        Walk(data, 0, strings);
        return strings;
    }

    /// <summary>
    /// One block of the version information: its length, its value's length, its type (1: text),
    /// its key, then its value and its child blocks, each on a four-byte boundary.
    /// </summary>
    private static int Walk(ReadOnlySpan<byte> data, int at, Dictionary<string, string> strings)
    {
        int length = BinaryPrimitives.ReadUInt16LittleEndian(data[at..]);
        int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(data[(at + 2)..]);
        var text = BinaryPrimitives.ReadUInt16LittleEndian(data[(at + 4)..]) == 1;
        var keyEnd = at + 6;
        while (BinaryPrimitives.ReadUInt16LittleEndian(data[keyEnd..]) != 0) keyEnd += 2;
        var key = Encoding.Unicode.GetString(data[(at + 6)..keyEnd]);
        var value = Align(keyEnd + 2);
        var valueBytes = text ? valueLength * 2 : valueLength;
        if (text) strings.TryAdd(key, Encoding.Unicode.GetString(data.Slice(value, valueBytes)).TrimEnd('\0'));
        var end = at + length;
        for (var child = Align(value + valueBytes); child < end;)
        {
            var taken = Walk(data, child, strings);
            if (taken == 0) break;
            child = Align(child + taken);
        }
        return length;
    }

    private static int Align(int at) => (at + 3) & ~3;
}
