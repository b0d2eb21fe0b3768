/*
 * Carries one contact change from PhysicsWorld's queue to both objects' receivers.
 */
namespace CarSpa.Engine;

internal enum ContactPhase { Enter, Stay, Exit }

internal readonly record struct ContactEvent(ContactPhase Phase, ContactPair Pair);
