using System.Collections;
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public partial class TouchController
{
    private readonly List<TouchSample> beganSamples = new();
    private readonly List<TouchSample> movedSamples = new();
    private readonly List<TouchSample> endedSamples = new();
    private readonly Stack<TouchController_DispatchScratch> scratchPool = new();
    private bool mousePressOwed;
    private void StartWatch() => StartRoutine("OnWatch_Update", OnWatch_Update());

    /// <summary>Runs for the controller's life: waits one frame, then reads and dispatches every frame.</summary>
    private IEnumerator OnWatch_Update()
    {
        yield return null;
        while (true)
        {
            if (isWatchEnable)
            {
                GetTouches();
                if (beganSamples.Count > 0) OnTouchBegan(beganSamples);
                if (movedSamples.Count > 0) OnTouchMoved(movedSamples);
                if (endedSamples.Count > 0) OnTouchEnded(endedSamples);
            }
            yield return null;
        }
    }

    /// <summary>The mouse stands in for finger 0 on a desktop; otherwise the platform's touches. The hands' fingers come first.</summary>
    private void GetTouches()
    {
        beganSamples.Clear();
        movedSamples.Clear();
        endedSamples.Clear();
        // Each controller's hand is a finger of its own, beside the mouse or the touches.
        Gamepad_Hands.instance?.ReadFingers(beganSamples, movedSamples, endedSamples);
        if (Input.DeviceKind == DeviceKind.Desktop)
        {
            GetMouseTouch();
            return;
        }
        mousePressOwed = false;
        var count = isUseMultitouch ? Input.TouchCount : Math.Min(Input.TouchCount, 1);
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    beganSamples.Add(new TouchSample(touch.FingerId, touch.Position, TOUCH_PHASE.Began));
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    movedSamples.Add(new TouchSample(touch.FingerId, touch.Position, TOUCH_PHASE.Moved));
                    break;
                default:
                    endedSamples.Add(new TouchSample(touch.FingerId, touch.Position, TOUCH_PHASE.Ended));
                    break;
            }
        }
    }

    /// <summary>
    /// Finger 0 from the primary button. A touchpad tap can press and release within one frame:
    /// that is a down and an up in the same frame (the dispatch runs downs before ups). A release
    /// and a new press within one frame end the old press now and begin the new one next frame,
    /// so the new press is not ended at once.
    /// </summary>
    private void GetMouseTouch()
    {
        var mouse = Input.MousePosition;
        var sample = new TouchSample(0, new Vector2(mouse.X, mouse.Y), TOUCH_PHASE.Began);
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0), held = Input.GetMouseButton(0);
        if (mousePressOwed)
        {
            mousePressOwed = false;
            if (held && !down && !up) down = true;
        }
        if (down && up && held)
        {
            endedSamples.Add(sample with { phase = TOUCH_PHASE.Ended });
            mousePressOwed = true;
            return;
        }
        if (down) beganSamples.Add(sample);
        if (up) endedSamples.Add(sample with { phase = TOUCH_PHASE.Ended });
        else if (!down && held) movedSamples.Add(sample with { phase = TOUCH_PHASE.Moved });
    }

    /// <summary>Updates the per-finger records of the GUI and main cameras for these samples.</summary>
    private void SetSimpleScreenTouchPos(List<TouchSample> samples)
    {
        foreach (var sample in samples)
        {
            SetSimple(list_SimpleTouchStructGUI, GameCameras.Gui, sample);
            SetSimple(list_SimpleTouchStructMAIN, GameCameras.Main, sample);
        }
    }

    private static void SetSimple(List<TouchStruct> records, Camera? camera, TouchSample sample)
    {
        var record = FindSimple(records, sample.fingerId);
        if (record is null)
        {
            record = new TouchStruct(sample.fingerId);
            records.Add(record);
            record.prevPositionStruct.SetScreenPos(sample.ScreenPoint, camera);
        }
        else
        {
            record.prevPositionStruct.SetPositionStruct(record.curPositionStruct);
        }
        record.curPositionStruct.SetScreenPos(sample.ScreenPoint, camera);
        if (sample.phase == TOUCH_PHASE.Began) record.prevPositionStruct.SetPositionStruct(record.curPositionStruct);
        record.isTouches = sample.phase != TOUCH_PHASE.Ended;
    }

    private TouchController_DispatchScratch RentScratch() =>
        scratchPool.Count > 0 ? scratchPool.Pop() : new TouchController_DispatchScratch();

    private void ReturnScratch(TouchController_DispatchScratch scratch)
    {
        scratch.Clear();
        scratchPool.Push(scratch);
    }
}
