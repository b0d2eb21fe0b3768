namespace CarSpa.Game;

/// <summary>
/// The way to the phone's own classes. A phone build sets <see cref="Current"/>; on the desktop it
/// stays empty, so the phone clients are never chosen.
/// </summary>
public abstract class AndroidBridge
{
    public static AndroidBridge? Current { get; set; }

    /// <summary>The running activity, which the phone libraries are created with.</summary>
    public abstract object CurrentActivity { get; }

    /// <summary>Creates an object of the named class with the given constructor arguments.</summary>
    public abstract IAndroidObject Create(string className, params object[] args);
}
