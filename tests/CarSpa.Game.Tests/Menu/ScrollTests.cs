/*
 * Feeds touches straight into a scroll list and reads the content's x to check dragging,
 * overscroll, coasting and spring-back. The constructor places corner markers for the window and
 * for the content, links controller, content and scroller, and calls Init once all are set. A drag
 * is a Down, one or more DownUpdates and an UpUniversal, after which stepping the rig lets any
 * coasting or spring run. Content x is 0 at the start, positive when pulled past the left edge,
 * and -1 when the right edges meet.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>
/// A horizontal list on the touch rig: a window from x −0.5 to 0.5 (touch area the same, 0.4 high)
/// and a content 2 units wide whose left edge starts at the window's. Positions go straight into
/// the controller's entry points: down with a world position, moves and release with the shift
/// (previous minus current, so a shift of +x pulls the content to the left).
/// </summary>
public sealed class ScrollTests : IDisposable
{
    private readonly TouchRig rig = new();
    private readonly UIScroll_Controller list;
    private readonly UIScroll_Scroller scroller;
    private readonly Transform content;

    public ScrollTests()
    {
        var root = new SceneObject("List");
        list = root.AddComponent<UIScroll_Controller>();
        scroller = root.AddComponent<UIScroll_Scroller>();
        var area = root.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1f, 0.4f);
        list.colliderTouchArea = area;
        list.areaBorderTR = Marker(root.Transform, "AreaTR", 0.5f, 0.2f);
        list.areaBorderBL = Marker(root.Transform, "AreaBL", -0.5f, -0.2f);
        var moved = new SceneObject("Content");
        moved.Transform.SetParent(root.Transform, false);
        list.sContent = moved.AddComponent<UIScroll_Content>();
        // From -0.5 to 1.5 the content is 2 units wide against a window of 1, which leaves 1 unit
        // to scroll.
        list.sContent.contentPointTR = Marker(moved.Transform, "TR", 1.5f, 0.2f);
        list.sContent.contentPointBL = Marker(moved.Transform, "BL", -0.5f, -0.2f);
        list.sScroller = scroller;
        content = moved.Transform;
        list.Init();
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    private static Transform Marker(Transform parent, string name, float x, float y)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent, false);
        so.Transform.LocalPosition = new Vector3(x, y, 0f);
        return so.Transform;
    }

    /// <summary>
    /// Serves both for the position of a Down and for the shift of a move or release.
    /// </summary>
    private static PositionStruct At(float x, float y = 0f) => new() { worldPos = new Vector3(x, y, 0f) };

    private float X => content.Position.X;

    [Fact]
    public void A_touch_that_starts_outside_the_area_neither_drags_nor_coasts()
    {
        // The area reaches only 0.2 up from its middle, so y 0.3 misses it and the moves that
        // follow must be ignored.
        list.OnTouchSimple_Down(At(0f, 0.3f));
        list.OnTouchSimple_DownUpdate(At(0.2f));
        list.OnTouchSimple_UpUniversal(At(0.2f));
        rig.Step(30);
        Assert.Equal(0f, X);

        // The same inside drags and coasts on.
        list.OnTouchSimple_Down(At(0f));
        list.OnTouchSimple_DownUpdate(At(0.2f));
        Assert.Equal(-0.2f, X, 4);
        // The shift of the release is what the content coasts on with; compare the release of zero
        // shift in the spring-back test.
        list.OnTouchSimple_UpUniversal(At(0.05f));
        rig.Step(30);
        Assert.True(X < -0.21f, $"the content coasts on after the release, at {X}");
    }

    [Fact]
    public void Pulled_past_its_edge_the_content_follows_less_and_less_down_to_a_quarter_and_stops_at_the_limit()
    {
        list.OnTouchSimple_Down(At(0f));
        var responses = new List<float>();
        float k;
        do
        {
            var before = X;
            // The negative shift pulls the content to the right, past its left edge. A result of 0
            // means the limit is reached, and the cap of 1000 rounds ends the loop if that does
            // not happen.
            k = scroller.SteepUpdate(new Vector2(-0.01f, 0f));
            responses.Add((X - before) / 0.01f);
        } while (k > 0f && responses.Count < 1000);

        Assert.Equal(0f, k);
        Assert.True(responses[0] > 0.97f, $"nearly full response at the edge, got {responses[0]}");
        Assert.True(responses.Zip(responses.Skip(1)).All(p => p.Second <= p.First), "the response only falls");
        // The last entry belongs to the step that returned 0, so the one before it is the last
        // regular response.
        Assert.InRange(responses[^2], 0.25f, 0.3f);
        Assert.InRange(X, 0.49f, 0.5f);
        scroller.SteepUpdate(new Vector2(-0.2f, 0f));
        Assert.InRange(X, 0.49f, 0.5f);

        // Back towards the window the content follows fully again.
        var at = X;
        Assert.Equal(1f, scroller.SteepUpdate(new Vector2(0.1f, 0f)));
        Assert.Equal(at - 0.1f, X, 4);
    }

    [Fact]
    public void A_release_without_shift_does_not_coast_but_springs_back_into_the_window()
    {
        list.OnTouchSimple_Down(At(0f));
        list.OnTouchSimple_DownUpdate(At(-0.1f));
        var pulled = X;
        // Less than the full 0.1, because the pull is already damped past the edge.
        Assert.InRange(pulled, 0.07f, 0.1f);
        list.OnTouchSimple_UpUniversal(At(0f));
        var path = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            rig.Step();
            path.Add(X);
        }
        Assert.True(path.All(x => x <= pulled), "nothing carries it further out");
        Assert.Equal(0f, path[^1], 4);
    }

    public static TheoryData<float, string> Drags => new()
    {
        { 0.01f, "holds" },
        { 0.011f, "reset" },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Only_a_drag_of_more_than_a_hundredth_of_a_unit_resets_the_touches(float drag, string expected)
    {
        var item = rig.Add("Item", 0f, 0f, size: 0.2f);
        rig.Down((1, 0f, 0f));
        list.OnTouchSimple_Down(At(0f));
        list.OnTouchSimple_DownUpdate(At(drag * 0.5f));
        // Two halves show that the shifts are added up: 0.0055 is under the threshold by itself,
        // but twice that is 0.011 and resets, while 0.005 twice only reaches 0.01 and holds.
        list.OnTouchSimple_DownUpdate(At(drag * 0.5f));
        rig.Log.Take();
        rig.Step();

        // The item lies under finger 1, so losing its record of that touch is the visible sign of
        // the reset.
        Assert.Equal(expected, item.GetTouchStruct(1, true) is null ? "reset" : "holds");
        Assert.Equal(expected == "reset", scroller.isScrollingStart);
    }

    [Fact]
    public void With_no_overscroll_length_the_content_cannot_be_pulled_past_an_edge()
    {
        scroller.extraScrollLen = 0f;
        list.OnTouchSimple_Down(At(0f));
        list.OnTouchSimple_DownUpdate(At(-0.3f));
        Assert.Equal(0f, X);
        list.OnTouchSimple_DownUpdate(At(0.3f));
        Assert.Equal(-0.3f, X, 4);
        // From -0.3 a shift of 1 would lead to -1.3, but the content is stopped at -1.
        list.OnTouchSimple_DownUpdate(At(1f));
        Assert.Equal(-1f, X, 4); // the right edges meet
        list.OnTouchSimple_UpUniversal(At(0.2f));
        rig.Step(60);
        Assert.Equal(-1f, X, 4);
    }
}
