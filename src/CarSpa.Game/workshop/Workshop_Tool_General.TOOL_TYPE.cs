namespace CarSpa.Game;

// The tool kinds: they decide which part of the car a tool works on (Car_Paint.CheckTouchTool).
public partial class Workshop_Tool_General
{
    public enum TOOL_TYPE
    {
        none = 0,
        wisp = 10,
        wash_brush = 11,
        sprayer = 12,
        auto_wash = 13,
        paint_brush = 100,
        sticker = 101,
        auto_dry = 102,
    }
}
