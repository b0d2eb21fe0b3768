/*
 * Covers seaweed pieces that appear on a car one after another, drop off one after another, or are
 * knocked off by a brush. The fixture puts three pieces under one parent and calls Init once the
 * list is full. Show and Hide on the parent start separate routines, OnShow_Loop and OnHide_Loop,
 * which work through the pieces as the runner steps. Some tests also call the pieces directly to
 * set up a mixed state, and delays, scale and turn are checked against ranges, not exact values.
 */
using System.Numerics;
using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>Three seaweed pieces on a car, stepped at 1/8 s.</summary>
public sealed class Car_SeaweedsTests : CarRuntimeTest
{
    private readonly Car_Seaweeds seaweeds;

    public Car_SeaweedsTests()
    {
        seaweeds = new SceneObject("Seaweeds").AddComponent<Car_Seaweeds>();
        for (var i = 0; i < 3; i++)
        {
            var o = new SceneObject("Seaweed_" + i);
            o.Transform.SetParent(seaweeds.Transform, false);
            o.Transform.LocalPosition = new Vector3(i, 0.5f, 0f);
            var piece = o.AddComponent<Car_Seaweed>();
            piece._spriteRenderer = MakeRenderer("Look_" + i, Vector3.Zero, new Texture(40, 40, "seaweed"));
            // The look is a child with no offset of its own, so it follows the piece when that
            // slides, turns or scales.
            piece._spriteRenderer.Transform.SetParent(o.Transform, false);
            piece._sprites.Add(piece._spriteRenderer.Sprite!);
            seaweeds._seaweeds.Add(piece);
        }
        seaweeds.Init();
    }

    private int ShownCount => seaweeds._seaweeds.Count(p => p.IsShow);

    /// <summary>The seconds, from now, after which the shown count changed, until it stops changing.</summary>
    private List<float> Changes(float seconds)
    {
        var times = new List<float>();
        var count = ShownCount;
        for (var i = 1; i <= (int)(seconds / Frame); i++)
        {
            Step();
            // Two pieces changing in the same frame would give a single entry, so the number of
            // entries also proves that the changes came in separate frames.
            if (ShownCount == count) continue;
            count = ShownCount;
            times.Add(i * Frame);
        }
        return times;
    }

    [Fact]
    public void Pieces_appear_one_by_one_three_quarters_to_one_and_a_quarter_seconds_apart()
    {
        seaweeds.Show();
        // Show reveals nothing at once: the first piece comes after a wait too, which is why the
        // gaps below are measured from 0. Three waits take at most 3.75 s, well within the 6 s
        // run.
        Assert.Equal(0, ShownCount);
        var times = Changes(6f);
        Assert.Equal(3, times.Count);
        Assert.Equal(3, ShownCount);
        var previous = 0f;
        foreach (var t in times)
        {
            Assert.InRange(t - previous, 0.75f - Frame, 1.25f + Frame);
            previous = t;
        }
        Assert.All(seaweeds._seaweeds, p => Assert.Equal(p._initLocalPos, p.Transform.LocalPosition));
    }

    [Fact]
    public void Showing_again_when_all_are_on_still_waits_between_pieces_and_shows_none_anew()
    {
        seaweeds.Show();
        Runner.RunFor(5f);
        // A piece takes its angle when it is shown, so unchanged rotations prove that none was
        // shown a second time.
        var rotations = seaweeds._seaweeds.Select(p => p.Transform.LocalRotation).ToList();
        seaweeds.Show();
        Assert.True(seaweeds.IsRoutineRunning("OnShow_Loop"));
        Runner.RunFor(2f);
        Assert.True(seaweeds.IsRoutineRunning("OnShow_Loop")); // three waits take at least 2.25 s
        // This brings the total to 4 s, past the longest possible 3 × 1.25 = 3.75 s, so the loop
        // must have ended.
        Runner.RunFor(2f);
        Assert.False(seaweeds.IsRoutineRunning("OnShow_Loop"));
        Assert.Equal(rotations, seaweeds._seaweeds.Select(p => p.Transform.LocalRotation));
    }

    [Fact]
    public void Hiding_drops_only_the_pieces_shown_when_it_starts_and_stop_ends_only_the_showing()
    {
        // Pieces 0 and 2 are on when Hide picks its targets, while piece 1 still waits for the
        // showing routine. Stop ends that routine before any frame has run, so two changes are
        // expected and not three.
        seaweeds._seaweeds[0].Show();
        seaweeds._seaweeds[2].Show();
        seaweeds.Show();
        seaweeds.Hide();
        seaweeds.Stop();
        Assert.False(seaweeds.IsRoutineRunning("OnShow_Loop"));
        Assert.True(seaweeds.IsRoutineRunning("OnHide_Loop"));

        var times = Changes(4f);
        Assert.Equal(2, times.Count);
        Assert.InRange(times[0], 0.5f, 1f + Frame);
        Assert.InRange(times[1] - times[0], 0.5f - Frame, 1f + Frame);
        Assert.Equal(0, ShownCount);
        Assert.False(seaweeds._seaweeds[1]._spriteRenderer!.Enabled); // never shown
    }

    [Fact]
    public void A_dropped_piece_slides_down_turns_and_fades_and_repeated_shows_and_hides_do_nothing()
    {
        var piece = seaweeds._seaweeds[0];
        // Show and Hide act only on a change of state. Hiding a hidden piece starts no tween, a
        // second Show keeps the angle, and a second Hide leaves the one tween running.
        piece.Hide();
        Assert.Equal(0, Tween.Count(piece.SceneObject));

        piece.Show();
        var angle = piece.Transform.LocalRotation;
        piece.Show();
        Assert.Equal(angle, piece.Transform.LocalRotation);
        Assert.InRange(piece.Transform.LocalScale.X, 0.85f, 1f);

        piece.Hide();
        piece.Hide();
        Assert.Equal(1, Tween.Count(piece.SceneObject));
        // By now the drop is complete: 0.2 to 0.3 below the starting height of 0.5 and turned 15
        // to 45 degrees either way. The piece vanishes through its alpha alone, as the renderer
        // stays enabled.
        Runner.RunFor(1.25f);
        Assert.InRange(piece.Transform.LocalPosition.Y, 0.5f - 0.3f, 0.5f - 0.2f);
        Assert.InRange(MathF.Abs(piece.Transform.LocalRotation - angle), 15f, 45f);
        Assert.Equal(0f, piece._spriteRenderer!.Color.A);
        Assert.True(piece._spriteRenderer.Enabled);
    }

    [Fact]
    public void The_brush_knocks_off_every_shown_piece_under_it()
    {
        foreach (var piece in seaweeds._seaweeds)
        {
            piece.Show();
            // Show varies the angle and the scale, so both are reset to make the area under the
            // brush predictable.
            piece.Transform.LocalRotation = 0f;
            piece.Transform.LocalScale = Vector3.One;
        }
        seaweeds._seaweeds[1].Hide();
        // Pieces at x 0, 1, 2 are 0.1 wide; x 1.02 is over only the hidden one.
        seaweeds.Brush(new Vector2(1.02f, 0.52f));
        Assert.Equal(2, ShownCount);
        // A piece's own Brush tells whether it was knocked off. The second point is 0.3 from piece
        // 2, farther than its whole width, so that piece stays as the one still shown.
        Assert.True(seaweeds._seaweeds[0].Brush(new Vector2(0.01f, 0.55f)));
        Assert.False(seaweeds._seaweeds[2].Brush(new Vector2(2.3f, 0.55f)));
        Assert.Equal(1, ShownCount);
    }
}
