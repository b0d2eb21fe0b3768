namespace CarSpa.Game;

/// <summary>The sticker stamp: the drawing engine stamps the chosen sticker where it touches down.</summary>
public class Workshop_Tool_Sticker : Workshop_Tool_General
{
}
