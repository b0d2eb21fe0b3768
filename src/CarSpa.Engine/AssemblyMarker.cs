/*
 * Declares one empty internal type, with no state or behaviour.
 */
namespace CarSpa.Engine;
internal static class AssemblyMarker { }
