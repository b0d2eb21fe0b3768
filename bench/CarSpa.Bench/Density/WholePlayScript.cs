namespace CarSpa.Bench.Density;

/// <summary>
/// A whole play that shows every picture the game has: the menu with the grown-up gate, car selection and the album, the
/// introduction, the wash with each tool and the automatic wash, the paint stage with its three boards,
/// the street, then a second play so that the introduction's other road is driven too.
/// </summary>
internal static class WholePlayScript
{
    public const string Text = """
        Menu+3 tap Button_Rate
        Menu+5 tap Gate_Digit_3
        Menu+6 tap Gate_Digit_4
        Menu+7 tap Gate_OK
        Menu+9 tap Gate_Close
        Menu+11 tap Button_Album
        Menu+14 tap Album_Close
        Menu+16 tap Button_Play
        Menu+18 tap Button_Right
        Menu+20 tap Button_Right
        Menu+22 tap Button_Left
        Menu+24 tap Car_2
        Workshop_Wash+4 tap Button_Wisp
        Workshop_Wash+5.0 1 down 0.45 0.35
        Workshop_Wash+5.5 1 move 0.55 0.40
        Workshop_Wash+6.0 1 move 0.65 0.35
        Workshop_Wash+6.5 1 up   0.55 0.30
        Workshop_Wash+7.5 tap Button_Brush
        Workshop_Wash+8.5 1 down 0.45 0.25
        Workshop_Wash+9.0 1 move 0.55 0.30
        Workshop_Wash+9.5 1 move 0.65 0.25
        Workshop_Wash+10.0 1 up  0.55 0.20
        Workshop_Wash+11 tap Button_Sprayer
        Workshop_Wash+12.0 1 down 0.60 0.25
        Workshop_Wash+12.5 1 move 0.75 0.30
        Workshop_Wash+13.0 1 move 0.90 0.25
        Workshop_Wash+13.5 1 up   0.60 0.25
        Workshop_Wash+15 tap Button_Next
        Workshop_Paint+12 tap Button_PaintBrush
        Workshop_Paint+13.5 tap Color_3
        Workshop_Paint+15.0 1 down 0.38 0.375
        Workshop_Paint+15.5 1 move 0.44 0.375
        Workshop_Paint+16.0 1 up   0.50 0.375
        Workshop_Paint+17 tap Button_Sticker
        Workshop_Paint+18.5 tap Sticker_2
        Workshop_Paint+20.0 1 down 0.62 0.44
        Workshop_Paint+20.1 1 up   0.62 0.44
        Workshop_Paint+22 tap Button_Wheel
        Workshop_Paint+23.5 tap Wheel_5
        Workshop_Paint+26 tap Button_Next
        Street+8 tap Button_Back
        Menu+3 tap Button_Back
        Menu+5 tap Button_Play
        Menu+7 tap Button_Right
        Menu+9 tap Car_3
        """;

    /// <summary>The scenes the play goes through, in order; the play ends when the last has run its course.</summary>
    public static readonly string[] Scenes =
        ["Menu", "Introduction", "Workshop_Wash", "Workshop_Paint", "Street", "Menu", "Introduction", "Workshop_Wash"];
}
