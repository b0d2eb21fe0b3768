namespace CarSpa.Game;

// The engine loop: one per car, tagged with the car object's id, its volume following the drive.
public partial class Car_Move
{
    private static readonly List<PlaySoundClass> NoSounds = new();

    private int CarInstanceId => (carGeneral?.SceneObject ?? SceneObject).InstanceId;

    private void StartEngine(float fadeTime) =>
        AudioController.Instance?.PlaySoundLoop(SOUND_TYPE.car_move, fadeTime, CarInstanceId, Self);

    private List<PlaySoundClass> EngineSounds() =>
        AudioController.Instance?.GetPlaySoundClass(SOUND_TYPE.car_move, CarInstanceId) ?? NoSounds;

    private void UpdateVolume()
    {
        var audio = AudioController.Instance;
        if (audio is null) return;
        var v = Car_MovePath.EngineVolume(startPosX, endPosX, Self.LocalPosition.X);
        audio.SetSoundVolume(VolumeKey, v, EngineSounds());
    }
}
