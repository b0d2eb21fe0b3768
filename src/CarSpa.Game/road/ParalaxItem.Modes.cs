namespace CarSpa.Game;

public partial class ParalaxItem
{
    /// <summary>Vertical placement of an item on a horizontal layer.</summary>
    public enum ALLIGN_ITEM_TYPE { use_layer = 0, top = 1, bottom = 2, fixed_position = 3 }
}
