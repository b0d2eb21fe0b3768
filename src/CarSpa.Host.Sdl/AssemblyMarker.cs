/*
 * Declares one empty static type, which can be named in typeof but never instantiated.
 */
namespace CarSpa.Host.Sdl;
internal static class AssemblyMarker { }
