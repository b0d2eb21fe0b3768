using System.Text;

namespace Package;

/// <summary>
/// The one thing the SDK cannot be told about CarSpa.exe: its version information names the file it
/// was compiled to (CarSpa.dll) as the original and internal file name, and Windows shows that in the
/// file's properties. The two names are the same length, so the strings are changed in place.
/// </summary>
internal static class WindowsExecutable
{
    public const string FileName = "CarSpa.exe";
    private const string Compiled = "CarSpa.dll";

    public static void NameItself(string exe)
    {
        var bytes = File.ReadAllBytes(exe);
        foreach (var key in new[] { "OriginalFilename", "InternalName" })
            Replace(bytes, key, Compiled, FileName, exe);
        File.WriteAllBytes(exe, bytes);
    }

    /// <summary>In a version resource a key is a null-ended UTF-16 string, padded to four bytes, before its value.</summary>
    private static void Replace(byte[] bytes, string key, string from, string to, string exe)
    {
        var keyBytes = Encoding.Unicode.GetBytes(key + "\0");
        var fromBytes = Encoding.Unicode.GetBytes(from + "\0");
        var found = 0;
        for (var at = bytes.AsSpan().IndexOf(keyBytes); at >= 0;)
        {
            var value = at + keyBytes.Length;
            value += (4 - value % 4) % 4;
            if (bytes.AsSpan(value).StartsWith(fromBytes))
            {
                Encoding.Unicode.GetBytes(to).CopyTo(bytes, value);
                found++;
            }
            var next = bytes.AsSpan(at + 1).IndexOf(keyBytes);
            at = next < 0 ? -1 : at + 1 + next;
        }
        if (found != 1) throw new PackageException($"{exe}: expected one {key} of \"{from}\" in its version information, found {found}");
    }
}
