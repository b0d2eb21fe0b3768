namespace CarSpa.Game;

/// <summary>One choice on a board: a paint colour, a sticker or a wheel design.</summary>
public class Workshop_PopUp_Button : ButtonGeneral
{
    public Workshop_PopUp_Controller.BOARD_TYPE boardType;

    /// <summary>Palette index, sticker number or wheel design, by board.</summary>
    public int toolID;
}
