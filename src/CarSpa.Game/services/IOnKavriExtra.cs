namespace CarSpa.Game;

/// <summary>The facade's side of the quit question.</summary>
public interface IOnKavriExtra
{
    void OnAppTryQuit(EButtonResponse _response);
}
