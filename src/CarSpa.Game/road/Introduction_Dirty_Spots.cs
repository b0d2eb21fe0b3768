using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>
/// The muddy road: dirt spots and puddles scroll along the road, and every wheel that runs through
/// one makes the car dirtier while it is in it.
/// </summary>
public class Introduction_Dirty_Spots : Introduction_DirtyMain
{
    /// <summary>Dirt per second while a wheel is in a spot.</summary>
    public float dirtySpeed = 0.3f;

    private actionDirtyEffector? effectorStay;

    public override void InitCar_Virtual()
    {
        if (carGeneral?.script_Move is not { } move) return;
        foreach (var wheel in move.list_Whell)
            wheel.script_DirtyEffector?.Init(effectorStay ??= OnDirtyEffector_Stay);
    }

    /// <summary>Runs on every physics step while a wheel touches a spot, so the step's length counts.</summary>
    public void OnDirtyEffector_Stay() => AddDirt(dirtySpeed * Time.FixedDeltaTime);

    public override void OnCarMove_ShowComplete(Car_General car) => car.script_Seaweeds?.Show();
}
