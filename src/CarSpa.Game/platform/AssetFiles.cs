namespace CarSpa.Game;

/// <summary>The asset reader the car catalogue uses; the engine's content folder unless a test swaps it.</summary>
public static class AssetFiles
{
    private static IAssetFileReader? reader;

    public static IAssetFileReader Reader
    {
        get => reader ??= new EngineAssetFileReader();
        set => reader = value;
    }
}
