/*
 * Declares an empty static class, with no state or behaviour.
 */
namespace CarSpa.Game;
internal static class AssemblyMarker { }
