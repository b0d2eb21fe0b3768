namespace CarSpa.Engine;

/// <summary>
/// Components implementing this hear about trigger contacts of any collider on their object:
/// Enter on the first fixed step the two overlap, Stay on each later one, Exit when they part or
/// either collider is disabled or destroyed. At least one of the two colliders must be a trigger.
/// </summary>
public interface ITriggerReceiver2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
