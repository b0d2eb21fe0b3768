/*
 * Checks the layer's placement formulas as pure functions, with no runtime or scene. The static
 * fields hold one view, two sets of layer rules and two item extents, and each case changes just
 * the setting it is about. The tests cover the first fixed distance, when the next one is due,
 * when an item leaves or enters the view, and where a new item starts. The camera, the layer and
 * the item's pivot are all off centre, so a term that is left out or taken from the wrong axis
 * changes the result.
 */
using System.Numerics;
using CarSpa.Game;
using static CarSpa.Game.ParalaxLayer;

namespace CarSpa.Game.Tests.Road;

public class ParalaxPlacementTests
{
    // Camera off the origin so a formula that forgets C shows; the view is 4 × 2.
    private static readonly ParalaxView View = new(new Vector3(1f, 0.5f, -10f), new Vector2(4f, 2f));

    /// <summary>
    /// Short names keep the rows readable. On both axes forward runs towards smaller coordinates,
    /// left or down, and reverse towards larger ones.
    /// </summary>
    private const DIRECTION_MODE H = DIRECTION_MODE.horisontal;
    private const DIRECTION_MODE V = DIRECTION_MODE.vertical;
    private const ITEM_MOVE_DIRECTION_MODE Fw = ITEM_MOVE_DIRECTION_MODE.forward;
    private const ITEM_MOVE_DIRECTION_MODE Rv = ITEM_MOVE_DIRECTION_MODE.reverse;

    /// <summary>
    /// The size is koef × half the view along the axis: 2 × 4 / 2 = 4 across and 2 × 2 / 2 = 2
    /// upright. The sign for a given direction is opposite on the two axes.
    /// </summary>
    [Theory]
    [InlineData(H, Fw, -4f)]
    [InlineData(H, Rv, 4f)]
    [InlineData(V, Fw, 2f)]
    [InlineData(V, Rv, -2f)]
    public void First_fixed_distance_is_start_koef_half_screens(DIRECTION_MODE d, ITEM_MOVE_DIRECTION_MODE m, float expected) =>
        Assert.Equal(expected, ParalaxPlacement.FirstFixedDistance(2f, d, m, View));

    /// <summary>
    /// Normally a forward layer is due once next &lt;= total, and a reverse one once next &gt;=
    /// total. The first row shows that equal values already count for a forward layer. A manual
    /// horizontal move swaps the comparisons.
    /// </summary>
    [Theory]
    [InlineData(H, Fw, false, 1f, 1f, true)]
    [InlineData(H, Fw, false, 2f, 1f, false)]
    [InlineData(H, Rv, false, 2f, 1f, true)]
    [InlineData(H, Rv, false, 0f, 1f, false)]
    [InlineData(H, Fw, true, 2f, 1f, true)]   // a manual horizontal move compares the other way
    [InlineData(H, Fw, true, 0f, 1f, false)]
    [InlineData(H, Rv, true, 0f, 1f, true)]
    [InlineData(V, Fw, true, 0f, 1f, true)]   // vertical layers never invert
    [InlineData(V, Rv, true, 2f, 1f, true)]
    public void Fixed_distance_due(DIRECTION_MODE d, ITEM_MOVE_DIRECTION_MODE m, bool manual, float next, float total, bool due) =>
        Assert.Equal(due, ParalaxPlacement.IsFixedDistanceDue(d, m, manual, next, total));

    // Item 1 × 1 with a centred pivot at (x, y). View x from −1 to 3, y from −0.5 to 1.5.
    [Theory]
    [InlineData(H, Fw, -1.51f, 0f, 1f, true)]   // right edge −1.01 < −1
    [InlineData(H, Fw, -1.49f, 0f, 1f, false)]
    [InlineData(H, Fw, -3.51f, 0f, 2f, true)]   // border twice as far out
    [InlineData(H, Fw, -3.49f, 0f, 2f, false)]
    [InlineData(H, Rv, 3.51f, 0f, 1f, true)]
    [InlineData(H, Rv, 3.49f, 0f, 1f, false)]
    [InlineData(V, Fw, 0f, -1.01f, 1f, true)]
    [InlineData(V, Fw, 0f, -0.99f, 1f, false)]
    [InlineData(V, Rv, 0f, 2.01f, 1f, true)]
    [InlineData(V, Rv, 0f, 1.99f, 1f, false)]
    public void Leaving_the_view(DIRECTION_MODE d, ITEM_MOVE_DIRECTION_MODE m, float x, float y, float border, bool left) =>
        Assert.Equal(left, ParalaxPlacement.HasLeft(Unit(x, y), d, m, View, border));

    /// <summary>
    /// Items enter on the side opposite to the one they leave by. The border scales the half view
    /// measured from the camera: with 2 the right limit is 1 + 2 × 2 = 5, so an item at 5.49 has
    /// entered with its left edge at 4.99, while one at 5.51 has not.
    /// </summary>
    [Theory]
    [InlineData(H, Fw, 3.49f, 0f, 1f, true)]    // left edge 2.99 < 3
    [InlineData(H, Fw, 3.51f, 0f, 1f, false)]
    [InlineData(H, Fw, 5.49f, 0f, 2f, true)]
    [InlineData(H, Fw, 5.51f, 0f, 2f, false)]
    [InlineData(H, Rv, -1.49f, 0f, 1f, true)]
    [InlineData(H, Rv, -1.51f, 0f, 1f, false)]
    [InlineData(V, Fw, 0f, 1.99f, 1f, true)]
    [InlineData(V, Fw, 0f, 2.01f, 1f, false)]
    [InlineData(V, Rv, 0f, -0.99f, 1f, true)]
    [InlineData(V, Rv, 0f, -1.01f, 1f, false)]
    public void Entering_the_view(DIRECTION_MODE d, ITEM_MOVE_DIRECTION_MODE m, float x, float y, float border, bool entered) =>
        Assert.Equal(entered, ParalaxPlacement.HasEntered(Unit(x, y), d, m, View, border));

    /// <summary>
    /// The starting point for the cases. The layer's x of 7 is far from any expected x of a
    /// horizontal case, so it would show at once if it got into the result. Its y and z are carried
    /// over unless an alignment changes y.
    /// </summary>
    private static readonly ParalaxPlacementRules Horizontal = new()
    {
        Direction = H, Move = Fw, Allign = ITEM_ALLIGN_MODE.center, CameraPivot = CAMERA_PIVOT.center,
        Generation = ITEM_GENERATION_MODE.distance_between, FirstPosition = ITEM_START_POSITION.center,
        IncludeItemSize = true, StartKoef = -1f, OffsetX = new Vector2(0.3f, 0.3f), OffsetY = new Vector2(0f, 0f),
        GenerationCount = 0, LayerPosition = new Vector3(7f, 0.2f, 5f),
    };

    /// <summary>
    /// The gap moves to the y axis along with the direction. The other rules stay the same, so now
    /// the layer's x of 7 is kept and y is worked out from the camera.
    /// </summary>
    private static readonly ParalaxPlacementRules Vertical = Horizontal with { Direction = V, OffsetX = new(0f, 0f), OffsetY = new(0.3f, 0.3f) };

    /// <summary>
    /// An item that leaves its alignment to the layer and is not sticky. Cases that need something
    /// else override one property or two.
    /// </summary>
    private static readonly ParalaxItemRules Plain = new(ParalaxItem.ALLIGN_ITEM_TYPE.use_layer, 0f, false);

    // A 2 × 1 item whose pivot sits 0.5 right of and 0.25 above its centre, to keep L and S apart.
    private static readonly ParalaxItemExtent Item = new(new Vector3(0.5f, 0.25f, 0f), Vector2.Zero, new Vector2(2f, 1f));

    // The newest item: 1 × 1, centred pivot at (2, 0.8).
    private static readonly ParalaxItemExtent Newest = Unit(2f, 0.8f);

    /// <summary>
    /// Each row holds a name, the layer and item rules, whether a newest item exists, and the
    /// expected pivot. "Start" puts the edge that faces the movement on the start point: the left
    /// edge at 1 − 2 = −1 gives a pivot of 0.5. Sticky items drop the gap and overlap the newest by
    /// 0.0025, so 2 + 0.5 + 1.5 becomes 3.9975. In the vertical layer a right camera pivot replaces
    /// the layer's x: 1 + 2 − 1 = 2.
    /// </summary>
    public static TheoryData<string, ParalaxPlacementRules, ParalaxItemRules, bool, Vector3> StartCases => new()
    {
        // Empty layer: C.x + k·W/2 + L(0,0).x = 1 − 2 + 0.5.
        { "first item, centre", Horizontal, Plain, false, new(-0.5f, 0.2f, 5f) },
        { "first item, start", Horizontal with { FirstPosition = ITEM_START_POSITION.start }, Plain, false, new(0.5f, 0.2f, 5f) },
        { "first item, end", Horizontal with { FirstPosition = ITEM_START_POSITION.end }, Plain, false, new(-1.5f, 0.2f, 5f) },
        { "first item gets no gap", Horizontal with { GenerationCount = 0 }, Plain, false, new(-0.5f, 0.2f, 5f) },
        // Beside N on its right: N.x + L_N(−1,0).x + L(−1,0).x + gap = 2 + 0.5 + 1.5 + 0.3.
        { "forward beside newest", Horizontal with { GenerationCount = 3 }, Plain, true, new(4.3f, 0.2f, 5f) },
        // On N's left: 2 − 0.5 + L(+1,0).x (= −0.5) + gap.
        { "reverse beside newest", Horizontal with { Move = Rv, GenerationCount = 3 }, Plain, true, new(1.3f, 0.2f, 5f) },
        { "on the newest's pivot", Horizontal with { IncludeItemSize = false, GenerationCount = 3 }, Plain, true, new(2.3f, 0.2f, 5f) },
        { "sticky overlaps", Horizontal with { GenerationCount = 3 }, Plain with { IsSticky = true }, true, new(4f - 0.0025f, 0.2f, 5f) },
        { "sticky reverse", Horizontal with { Move = Rv, GenerationCount = 3 }, Plain with { IsSticky = true }, true, new(1f + 0.0025f, 0.2f, 5f) },
        // Cross axis: y = S.y/2 − H/2 added to the layer's y, or set outright by the item.
        { "camera pivot bottom", Horizontal with { CameraPivot = CAMERA_PIVOT.bottom }, Plain, false, new(-0.5f, -0.3f, 5f) },
        { "camera pivot top", Horizontal with { CameraPivot = CAMERA_PIVOT.top }, Plain, false, new(-0.5f, 0.7f, 5f) },
        { "item top", Horizontal, Plain with { Allign = ParalaxItem.ALLIGN_ITEM_TYPE.top }, false, new(-0.5f, 0.5f, 5f) },
        { "item bottom", Horizontal, Plain with { Allign = ParalaxItem.ALLIGN_ITEM_TYPE.bottom }, false, new(-0.5f, -0.5f, 5f) },
        { "item fixed", Horizontal, Plain with { Allign = ParalaxItem.ALLIGN_ITEM_TYPE.fixed_position, FixedY = 0.9f }, false, new(-0.5f, 0.9f, 5f) },
        // Layer alignment adds L(0, ±1).y: the pivot is 0.25 below the top and 0.75 above the bottom.
        { "layer allign top", Horizontal with { Allign = ITEM_ALLIGN_MODE.top }, Plain, false, new(-0.5f, -0.05f, 5f) },
        { "layer allign bottom", Horizontal with { Allign = ITEM_ALLIGN_MODE.bottom }, Plain, false, new(-0.5f, 0.95f, 5f) },
        // Time and fixed modes enter just outside the right edge: C.x + W/2 + S.x/2.
        { "time mode entry", Horizontal with { Generation = ITEM_GENERATION_MODE.time, GenerationCount = 3 }, Plain, true, new(4f, 0.2f, 5f) },
        { "fixed mode entry reverse", Horizontal with { Generation = ITEM_GENERATION_MODE.distance_fixed, Move = Rv }, Plain, false, new(-2f, 0.2f, 5f) },
        // Vertical: y = C.y + L(0,0).y − k·H/2 (forward) = 0.5 + 0.25 + 1.
        { "vertical first item", Vertical, Plain, false, new(7f, 1.75f, 5f) },
        { "vertical first item, reverse start", Vertical with { Move = Rv, FirstPosition = ITEM_START_POSITION.start }, Plain, false, new(7f, -0.75f, 5f) },
        { "vertical first item, forward start", Vertical with { FirstPosition = ITEM_START_POSITION.start }, Plain, false, new(7f, 2.25f, 5f) },
        { "vertical camera pivot right", Vertical with { CameraPivot = CAMERA_PIVOT.right }, Plain, false, new(2f, 1.75f, 5f) },
        { "vertical allign left", Vertical with { CameraPivot = CAMERA_PIVOT.left, Allign = ITEM_ALLIGN_MODE.left }, Plain, false, new(-0.5f, 1.75f, 5f) },
        // Bottom edge on N's bottom edge, plus the gap: E_N(0,−1).y + L(0,−1).y + 0.3 = 0.3 + 0.75 + 0.3.
        { "vertical forward after newest", Vertical with { GenerationCount = 1 }, Plain, true, new(7f, 1.35f, 5f) },
        { "vertical fixed mode entry", Vertical with { Generation = ITEM_GENERATION_MODE.distance_fixed }, Plain, false, new(7f, 2f, 5f) },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void Start_position(string name, ParalaxPlacementRules layer, ParalaxItemRules item, bool hasNewest, Vector3 expected)
    {
        // Without a newest item null is passed, which stands for an empty layer. The cross shift
        // is zero here and has its own test below.
        var pos = ParalaxPlacement.StartPosition(layer, item, Item, hasNewest ? Newest : null, Vector2.Zero, View);
        AssertNear(expected, pos, name);
    }

    /// <summary>
    /// The shift has both components set, but only the one across the movement may count: y goes
    /// from 0.2 to 0.6 in the horizontal layer and x from 7 to 7.4 in the vertical one.
    /// </summary>
    [Fact]
    public void Cross_shift_moves_across_the_axis_only()
    {
        var h = ParalaxPlacement.StartPosition(Horizontal, Plain, Item, null, new Vector2(0.4f, 0.4f), View);
        var v = ParalaxPlacement.StartPosition(Vertical, Plain, Item, null, new Vector2(0.4f, 0.4f), View);
        AssertNear(new Vector3(-0.5f, 0.6f, 5f), h, "horizontal");
        AssertNear(new Vector3(7.4f, 1.75f, 5f), v, "vertical");
    }

    private static ParalaxItemExtent Unit(float x, float y) => ParalaxItemExtent.At(new Vector3(x, y, 0f), Vector2.One);

    private static void AssertNear(Vector3 expected, Vector3 actual, string name)
    {
        // The tolerance takes up float rounding but is far smaller than the 0.0025 overlap, so the
        // sticky cases still tell an overlap from plain contact.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{name}: expected {expected}, got {actual}");
    }
}
