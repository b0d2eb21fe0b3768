namespace CarSpa.Game;

/// <summary>Answers of a client, in the order the store services give them. They may arrive on any thread.</summary>
public interface IOnPlatform
{
    void OnRateDialogResult(int _rateValue);
    void OnPopupsResponse(int _response);
    void OnCheckPermissionCamera(int _response);
    void OnShowRequestPermissionCamera(int _response);
    void OnShowRequestPermissionMicrophone(int _response);
    void OnData(DeviceData _data);
    void OnAppTryQuit(int _response);
}
