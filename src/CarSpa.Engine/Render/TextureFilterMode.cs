/*
 * Names the two texture filters; an unset field means Bilinear, zero.
 */
namespace CarSpa.Engine;

public enum TextureFilterMode { Bilinear = 0, Point = 1 }
