/*
 * Runs the car's seaweed pieces as a group through two timed loops, one showing and one hiding.
 * Each loop works through its own list, waiting a random time and then picking a random remaining
 * piece. Init must precede Show, because it records where each piece rests. Brush bypasses the
 * loops and can knock off several pieces in one call.
 */
using System.Collections;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The car's seaweed pieces, appearing one by one after the sea and dropping off one by one in the wash.</summary>
public class Car_Seaweeds : Component
{
    private const string ShowRoutine = "OnShow_Loop";
    private const string HideRoutine = "OnHide_Loop";

    public Vector2 _showRange = new(0.75f, 1.25f);
    public Vector2 _hideRange = new(0.5f, 1f);
    public List<Car_Seaweed> _seaweeds = new();

    public void Init()
    {
        foreach (var piece in _seaweeds) piece.Init();
    }

    public void Show() => StartRoutine(ShowRoutine, OnShow_Loop());

    public void Hide() => StartRoutine(HideRoutine, OnHide_Loop());

    /// <summary>
    /// Ends the appearing only; pieces already shown stay, and a hide loop keeps running.
    /// </summary>
    public void Stop() => StopRoutine(ShowRoutine);

    public void Brush(Vector2 pos)
    {
        foreach (var piece in _seaweeds) piece.Brush(pos);
    }

    private IEnumerator OnShow_Loop()
    {
        // A copy, so that removing picked pieces leaves _seaweeds whole. Three pieces at the
        // default range are all out after 2.25 to 3.75 seconds.
        var left = new List<Car_Seaweed>(_seaweeds);
        while (left.Count > 0)
        {
            yield return new WaitForSeconds(GameRandom.Range(_showRange.X, _showRange.Y));
            var i = GameRandom.Range(0, left.Count);
            left[i].Show();
            left.RemoveAt(i);
        }
    }

    private IEnumerator OnHide_Loop()
    {
        // Collected once, when the loop starts. A piece brushed off meanwhile still takes its turn
        // and its wait, but its Hide returns at once.
        var left = new List<Car_Seaweed>();
        foreach (var piece in _seaweeds)
            if (piece.IsShow) left.Add(piece);
        while (left.Count > 0)
        {
            yield return new WaitForSeconds(GameRandom.Range(_hideRange.X, _hideRange.Y));
            var i = GameRandom.Range(0, left.Count);
            left[i].Hide();
            left.RemoveAt(i);
        }
    }
}
