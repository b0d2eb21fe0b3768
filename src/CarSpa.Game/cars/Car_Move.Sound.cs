namespace CarSpa.Game;

// The engine loop: one per car, tagged with the car object's id, its volume following the drive.
public partial class Car_Move
{
    private int CarInstanceId => (carGeneral?.SceneObject ?? SceneObject).InstanceId;

    private void StartEngine(float fadeTime) =>
        AudioController.Instance.PlaySoundLoop(SOUND_TYPE.car_move, fadeTime, CarInstanceId, Self);

    private bool IsEngineRunning => AudioController.Instance.IsSoundPlay(SOUND_TYPE.car_move, CarInstanceId);

    // Runs on every step of a drive, so it asks the controller in place rather than for a list of the sounds.
    private void UpdateVolume()
    {
        var v = Car_MovePath.EngineVolume(startPosX, endPosX, Self.LocalPosition.X);
        AudioController.Instance.SetSoundVolume(SOUND_TYPE.car_move, VolumeKey, v, CarInstanceId);
    }
}
