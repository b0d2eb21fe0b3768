namespace CarSpa.Game;

/// <summary>The feather wisp: dusts the body; everything it does is the common tool's.</summary>
public class Workshop_Tool_Wisp : Workshop_Tool_General
{
}
