namespace CarSpa.Game;

// The answers the store services hand back, one delegate per kind of question.

public delegate void dg_onRateDialog(int _rateValue);

public delegate void dg_OnPopups(EButtonResponse _response);

public delegate void dg_OnCheckPermissionCamera(EButtonResponse _response);

public delegate void dg_OnData(DeviceData _data);
