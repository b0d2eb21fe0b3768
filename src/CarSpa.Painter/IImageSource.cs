namespace CarSpa.Painter;

/// <summary>Gives the painter its pictures by relative path ("Images/Common/washing_foam.bytes"); the painter never reads files.</summary>
public interface IImageSource
{
    /// <summary>The decoded image, or null when the path names nothing usable.</summary>
    PainterImage? Load(string path);
}
