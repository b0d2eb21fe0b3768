namespace CarSpa.Game;

/// <summary>An object of a phone-side class, called by method name.</summary>
public interface IAndroidObject
{
    void Call(string method, params object[] args);
    T Call<T>(string method, params object[] args);
}
