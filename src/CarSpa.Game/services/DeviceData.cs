namespace CarSpa.Game;

/// <summary>What the store services know about the device and the installation.</summary>
public sealed record DeviceData(
    string PackageName,
    string ClientId,
    bool IsClientIdRandom,
    string LibraryVersion,
    StoreType StoreType,
    string OsVersion,
    string DeviceType,
    string Brand,
    string Model,
    string Language,
    string InstallReferrer);
