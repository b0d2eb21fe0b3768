/*
 * Pairs a scene-wide receiver with the flag that TouchController_DispatchScratch.Receivers checks
 * before it copies the receiver into the list to notify.
 */
namespace CarSpa.Game;

/// <summary>A registered scene-wide receiver.</summary>
public sealed class TouchController_EventStruct
{
    public ITouchController eventReceiver;
    public bool isReceiveEnable;

    public TouchController_EventStruct(ITouchController eventReceiver, bool isReceiveEnable = true)
    {
        this.eventReceiver = eventReceiver;
        this.isReceiveEnable = isReceiveEnable;
    }
}
