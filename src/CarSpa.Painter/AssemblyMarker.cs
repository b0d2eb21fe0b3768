/*
 * Holds one empty static class, with no state or behaviour.
 */
namespace CarSpa.Painter;
internal static class AssemblyMarker { }
