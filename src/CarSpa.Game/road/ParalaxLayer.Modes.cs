/*
 * Choices that set a layer's axis, alignment, trigger for new items and response to intersections.
 */
namespace CarSpa.Game;

public partial class ParalaxLayer
{
    public enum DIRECTION_MODE { horisontal = 0, vertical = 1 }

    /// <summary>forward items travel towards −x (−y), reverse items towards +x (+y).</summary>
    public enum ITEM_MOVE_DIRECTION_MODE { forward = 0, reverse = 1 }

    /// <summary>
    /// Acts across the axis only: top and bottom on horizontal layers, left and right on vertical
    /// ones.
    /// </summary>
    public enum ITEM_ALLIGN_MODE { left = 0, center = 1, right = 2, top = 3, bottom = 4 }

    public enum ITEM_GENERATION_MODE { distance_between = 0, time = 1, distance_fixed = 2 }

    /// <summary>
    /// For a first item of size 4, start shifts it by +2 and end by −2; a vertical reverse layer
    /// swaps the signs.
    /// </summary>
    public enum ITEM_START_POSITION { center = 0, start = 1, end = 2 }

    public enum CAMERA_PIVOT { left = 0, center = 1, right = 2, bottom = 3, top = 4 }

    public enum WATCHDOG_INTERSECT_ACTION { none = 0, remove_prefab = 1 }
}
