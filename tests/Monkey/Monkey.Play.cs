/*
 * Makes the random mischief of a run: once per frame Play gives back lost focus when it is due
 * and, once the current pause is over, picks one act by weight and starts it. Most acts only hand
 * a gesture to hands or pads, which feed it into the input over later frames, so gestures can
 * overlap. Steer runs before Play in each frame and shares hands, targets and the matches list
 * with it. Chance comes from the one seeded random, so adding, dropping or reordering a draw
 * changes how a seed plays out from there on.
 */
using System.Numerics;

namespace CarSpa.Monkey;

internal sealed partial class Monkey
{
    /// <summary>
    /// A new member needs a weight in Acts to be chosen and a case in Do to have an effect.
    /// </summary>
    private enum Act { TapNamed, TapAnywhere, DragNamed, DragAnywhere, Rub, ManyFingers, Edge, MouseClick, MouseDrag, StuckFinger, Back, Focus, Resize, PadSteer, PadTap, PadDrag, PadPlug, PadBack }

    /// <summary>How often each kind of mischief comes (relative weights).</summary>
    private static readonly (Act Act, int Weight)[] Acts =
    [
        (Act.TapNamed, 30), (Act.TapAnywhere, 12), (Act.DragNamed, 14), (Act.DragAnywhere, 6), (Act.Rub, 8),
        (Act.ManyFingers, 6), (Act.Edge, 4), (Act.MouseClick, 5), (Act.MouseDrag, 3), (Act.StuckFinger, 1),
        (Act.Back, 1), (Act.Focus, 1), (Act.Resize, 1),
        (Act.PadSteer, 8), (Act.PadTap, 6), (Act.PadDrag, 3), (Act.PadPlug, 1), (Act.PadBack, 1),
    ];

    /// <summary>
    /// The weights add up to 111, so a weight of 30 comes about 27% of the time. Static fields
    /// initialise in textual order, so this must stay below Acts, or Sum would meet a null array.
    /// </summary>
    private static readonly int TotalWeight = Acts.Sum(a => a.Weight);

    /// <summary>Windows a game may find itself in: common ones, odd ones, portrait and tiny.</summary>
    private static readonly (int Width, int Height)[] WindowSizes =
    [
        (1280, 720), (1920, 1080), (1366, 768), (1024, 768), (800, 600), (2560, 1080), (720, 1280), (640, 480), (320, 200),
    ];

    /// <summary>
    /// Starts at 0 while Run counts frames from 1, so the first act comes on the first frame.
    /// </summary>
    private int nextAct;
    /// <summary>
    /// The frame at which lost focus returns; -1 while no return is pending.
    /// </summary>
    private int focusBackAt = -1;

    private void Play()
    {
        // Stands before the pause check so that focus returns on its frame even in the middle of a
        // long pause.
        if (focusBackAt >= 0 && frame >= focusBackAt)
        {
            hands.GainFocus();
            focusBackAt = -1;
        }
        if (frame < nextAct) return;
        // Mostly a quick next touch; now and then the child just watches.
        nextAct = frame + (Chance(0.85) ? Between(2, 40) : Between(Second, 4 * Second));
        Do(Choose());
    }

    private Act Choose()
    {
        // Walks down the weights: a roll of 35 passes TapNamed (30), leaving 5, which is below 12
        // and gives TapAnywhere.
        var roll = random.Next(TotalWeight);
        foreach (var (act, weight) in Acts)
        {
            if (roll < weight) return act;
            roll -= weight;
        }
        // Not reached, since the roll is below the sum of the weights, but every path must return
        // a value.
        return Act.TapAnywhere;
    }

    /// <summary>
    /// AnyTarget may return null: named taps and drags are then skipped, while the other acts that
    /// ask for a target go on with a plain point or no aim.
    /// </summary>
    private void Do(Act act)
    {
        switch (act)
        {
            case Act.TapNamed:
                if (AnyTarget() is { } t) hands.Down(t.Screen, t.Screen, 0, Between(3, 20));
                break;
            case Act.TapAnywhere:
                Tap(AnyPoint());
                break;
            case Act.DragNamed:
                if (AnyTarget() is { } from) Drag(from.Screen, Chance(0.5) ? NearMiddle() : AnyPoint());
                break;
            case Act.DragAnywhere:
                Drag(AnyPoint(), AnyPoint());
                break;
            case Act.Rub:
                var start = Chance(0.5) && AnyTarget() is { } tool ? tool.Screen : NearMiddle();
                var rubFrames = Between(Second, 5 * Second);
                hands.Down(start, NearMiddle(), rubFrames, rubFrames + Between(0, Second),
                    wiggle: Between(20, 140), wigglePeriod: Between(6, 24));
                break;
            case Act.ManyFingers:
                // The count is drawn once, in the initialiser; drawing it in the condition would
                // roll again for each finger.
                for (int i = 0, n = Between(2, MonkeyHands.MaxFingers); i < n; i++)
                {
                    var at = Chance(0.4) && AnyTarget() is { } each ? each.Screen : AnyPoint();
                    var life = Between(3, 5 * Second);
                    // The move takes at most the finger's life, and each life is drawn separately
                    // (3 to 300 frames), so fingers lift in mixed order.
                    hands.Down(at, Chance(0.5) ? at : AnyPoint(), Between(0, life), life);
                }
                break;
            case Act.Edge:
                var edge = EdgePoint();
                if (Chance(0.5)) Tap(edge);
                else Drag(edge, Chance(0.5) ? EdgePoint() : AnyPoint());
                break;
            case Act.MouseClick:
                var click = Chance(0.6) && AnyTarget() is { } button ? button.Screen : AnyPoint();
                hands.Mouse(click, click, 0, Between(2, 20));
                break;
            case Act.MouseDrag:
                var grab = Chance(0.6) && AnyTarget() is { } held ? held.Screen : AnyPoint();
                var dragFrames = Between(20, 4 * Second);
                hands.Mouse(grab, Chance(0.5) ? NearMiddle() : AnyPoint(), dragFrames, dragFrames + Between(0, 30));
                break;
            case Act.StuckFinger:
                var rest = Chance(0.5) && AnyTarget() is { } sat ? sat.Screen : AnyPoint();
                // Moves for up to three seconds, then stays down, as its life is Never.
                hands.Down(rest, Chance(0.5) ? rest : AnyPoint(), Between(0, 3 * Second), MonkeyHands.Never);
                break;
            case Act.Back:
                Back();
                break;
            case Act.Focus:
                // A second loss would overwrite focusBackAt and put off the return already
                // pending.
                if (focusBackAt >= 0) break;
                hands.LoseFocus();
                pads.LoseFocus();
                focusBackAt = frame + Between(1, 5 * Second);
                break;
            case Act.PadSteer:
                var aim = Chance(0.6) && AnyTarget() is { } toward ? toward.Screen : (Vector2?)null;
                pads.Steer(AnyPad(), frame, AnyPush(), aim, Between(5, 3 * Second), holdA: false);
                break;
            case Act.PadTap:
                pads.Tap(AnyPad(), frame, Between(1, 20));
                break;
            case Act.PadDrag:
                pads.Steer(AnyPad(), frame, AnyPush(), Chance(0.5) ? NearMiddle() : null, Between(10, 4 * Second), holdA: true);
                break;
            case Act.PadPlug:
                pads.Plug(AnyPad());
                break;
            case Act.PadBack:
                pads.Back(AnyPad());
                break;
            case Act.Resize:
                // The first size is favoured: 40% directly plus a ninth of the other 60%, about
                // 47% in all, so the order of WindowSizes matters.
                var (w, h) = Chance(0.4) ? WindowSizes[0] : WindowSizes[random.Next(WindowSizes.Length)];
                runtime.Periphery.Screen.SetSize(w, h);
                // Run adds this to the counts kept by hands and pads; a resize goes through
                // neither, so it is counted here.
                otherEvents++;
                break;
        }
    }

    private int AnyPad() => random.Next(MonkeyPads.MaxPads);

    /// <summary>A stick push: a direction, as far as the stick goes or a little, now and then inside the dead zone.</summary>
    private Vector2 AnyPush()
    {
        var angle = random.NextSingle() * MathF.Tau;
        // The cosine and sine give length 1, so the factor is the push itself: 0.1, or from 0.3 up
        // to 1.
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (Chance(0.1) ? 0.1f : 0.3f + 0.7f * random.NextSingle());
    }

    private void Tap(Vector2 at) => hands.Down(at, at, 0, Between(3, 25));

    private void Drag(Vector2 from, Vector2 to)
    {
        var frames = Between(10, 4 * Second);
        // Moves for 10 to 240 frames, then rests at the end for up to 60 more before lifting.
        hands.Down(from, to, frames, frames + Between(0, Second));
    }

    /// <summary>A corner, or a point on an edge, on the last pixel or exactly on the border.</summary>
    private Vector2 EdgePoint()
    {
        var size = ScreenSize;
        float Side(float length) => random.Next(4) switch { 0 => 0f, 1 => length - 1f, 2 => length, _ => random.NextSingle() * length };
        // One time in sixteen both sides fall to the free case, and x is then usually moved: on
        // 1280x720, (400, 300) becomes (0, 300) or (1280, 300).
        var p = new Vector2(Side(size.X), Side(size.Y));
        // Keep it on the border: one coordinate on an edge at least.
        if (p.X > 0 && p.X < size.X - 1 && p.Y > 0 && p.Y < size.Y - 1) p.X = Chance(0.5) ? 0f : size.X;
        return p;
    }
}
