using System.Buffers.Binary;
using System.Text;

namespace CarSpa.Package.Tests;

/// <summary>
/// The load commands of a macOS executable or library that say what it needs when it starts: the
/// libraries it loads, the folders @rpath stands for, and whether it carries a code signature. A
/// universal file is read one architecture at a time.
/// </summary>
internal sealed class MachO
{
    private const uint Magic64 = 0xFEEDFACF, FatMagic = 0xCAFEBABE;
    private const uint LoadDylib = 0xC, LoadWeakDylib = 0x80000018, ReexportDylib = 0x8000001F, LazyLoadDylib = 0x20, LoadUpwardDylib = 0x80000023;
    private const uint RunPath = 0x8000001C, CodeSignature = 0x1D;

    public List<string> Loads { get; } = new();
    public List<string> RunPaths { get; } = new();
    public bool Signed { get; private set; } = true;

    /// <summary>Null when the bytes are no Mach-O file.</summary>
    public static MachO? Read(byte[] file)
    {
        if (file.Length < 32) return null;
        var result = new MachO();
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == FatMagic)
        {
            var count = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4));
            for (var i = 0; i < count; i++)
            {
                var arch = file.AsSpan(8 + 20 * i);
                result.ReadImage(file.AsSpan(BinaryPrimitives.ReadInt32BigEndian(arch[8..]), BinaryPrimitives.ReadInt32BigEndian(arch[12..])));
            }
            return result;
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64) return null;
        result.ReadImage(file);
        return result;
    }

    private void ReadImage(ReadOnlySpan<byte> image)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(image) != Magic64) throw new InvalidDataException("not a 64-bit Mach-O image");
        var commands = BinaryPrimitives.ReadInt32LittleEndian(image[16..]);
        var signed = false;
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var command = image[at..];
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(command);
            var size = BinaryPrimitives.ReadInt32LittleEndian(command[4..]);
            switch (kind)
            {
                case LoadDylib or LoadWeakDylib or ReexportDylib or LazyLoadDylib or LoadUpwardDylib: Add(Loads, command, size); break;
                case RunPath: Add(RunPaths, command, size); break;
                case CodeSignature: signed = true; break;
            }
            at += size;
        }
        Signed &= signed;
    }

    /// <summary>The command's text: at the offset its first field gives, null-ended within the command.</summary>
    private static void Add(List<string> into, ReadOnlySpan<byte> command, int size)
    {
        var text = command[BinaryPrimitives.ReadInt32LittleEndian(command[8..])..size];
        var end = text.IndexOf((byte)0);
        var value = Encoding.UTF8.GetString(end < 0 ? text : text[..end]);
        if (!into.Contains(value)) into.Add(value);
    }
}
