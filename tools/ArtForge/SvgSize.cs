using System.Globalization;
using System.Xml;

namespace ArtForge;

/// <summary>Reads the pixel size an SVG declares on its root element.</summary>
public static class SvgSize
{
    public static (int Width, int Height) Read(string svgText, string nameForErrors)
    {
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            doc.LoadXml(svgText);
        }
        catch (XmlException e)
        {
            throw new ArtException(nameForErrors, $"not well-formed XML: {e.Message}");
        }
        var root = doc.DocumentElement ?? throw new ArtException(nameForErrors, "no root element");
        return (ReadPixels(root, "width", nameForErrors), ReadPixels(root, "height", nameForErrors));
    }

    private static int ReadPixels(XmlElement root, string attribute, string name)
    {
        var text = root.GetAttribute(attribute).Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
            text = text[..^2];
        // Art is drawn to whole pixels; a percentage or fractional size would make the sprite's
        // pixels-per-unit drift, so we refuse it rather than round silently.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value <= 0 || value > 8192)
            throw new ArtException(name, $"the root {attribute} must be a whole number of pixels (1..8192), found \"{root.GetAttribute(attribute)}\"");
        return value;
    }
}
