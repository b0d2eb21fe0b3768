namespace CarSpa.Game;

/// <summary>Reads files of the application's assets by address, in the background.</summary>
public interface IAssetFileReader
{
    /// <summary>The folder the assets live in; addresses are "file://" + this + "/" + relative path.</summary>
    string StreamingAssetsPath { get; }

    IAssetFileRead Read(string assetsPath);
}
