/*
 * Names the two texture wrap choices; an unset field means Clamp.
 */
namespace CarSpa.Engine;

public enum TextureWrapMode { Clamp = 0, Repeat = 1 }
