namespace CarSpa.Game;

/// <summary>What a tap on the open road does in both road scenes: the car beeps and smiles for a second.</summary>
internal static class RoadTap
{
    private const float SmileTime = 1f;

    public static void OnEmptyTap(Car_General? car, int objectDownCount)
    {
        if (objectDownCount > 0 || car is null || !car.SceneObject.ActiveInHierarchy) return;
        AudioController.Instance.PlaySound(SOUND_TYPE.beep);
        car.SetFace(SmileTime, Car_Face.FACE_TYPE.smile);
    }
}
