namespace CarSpa.Game;

/// <summary>A button on a board; its type says what a tap on it does to the board.</summary>
public class PopUp_Button : ButtonGeneral
{
    public enum BUTTON_TYPE
    {
        close = 0,
        menu = 1,
        resume = 2,
        next = 3,
        restart = 4,
        /// <summary>Leaves the board up: the board's own content reacts to it.</summary>
        empty = 6,
    }

    public BUTTON_TYPE buttonType = BUTTON_TYPE.close;

    /// <summary>A concrete board's button sets itself up here, once, when its board is initialised.</summary>
    public virtual void InitPopUpButton() { }
}
