using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace CarSpa.Package.Tests;

/// <summary>What a Windows executable says about itself: its subsystem and its top-level resource types.</summary>
internal static class PortableExecutable
{
    public const int IconGroup = 14;
    public const int VersionInfo = 16;

    public static (Subsystem Subsystem, HashSet<int> ResourceTypes) Read(byte[] exe)
    {
        using var reader = new PEReader(new MemoryStream(exe));
        var header = reader.PEHeaders.PEHeader ?? throw new InvalidDataException("no optional header");
        var types = new HashSet<int>();
        var directory = header.ResourceTableDirectory;
        if (directory.Size > 0)
        {
            var data = reader.GetSectionData(directory.RelativeVirtualAddress).GetContent().AsSpan();
            // IMAGE_RESOURCE_DIRECTORY: named then numbered entries of 8 bytes each after a 16-byte header.
            int named = BinaryPrimitives.ReadUInt16LittleEndian(data[12..]);
            int numbered = BinaryPrimitives.ReadUInt16LittleEndian(data[14..]);
            for (var i = named; i < named + numbered; i++)
                types.Add((int)BinaryPrimitives.ReadUInt32LittleEndian(data[(16 + 8 * i)..]));
        }
        return (header.Subsystem, types);
    }
}
