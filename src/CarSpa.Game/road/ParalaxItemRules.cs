namespace CarSpa.Game;

/// <summary>An item's own say in its placement: its cross-axis alignment and whether it sticks to its neighbour.</summary>
public readonly record struct ParalaxItemRules(ParalaxItem.ALLIGN_ITEM_TYPE Allign, float FixedY, bool IsSticky);
