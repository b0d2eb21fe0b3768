using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

// Working or idle: the over-the-car test, the particles one frame late, the looping sound.
public partial class Workshop_Tool_General
{
    private const string DelayRoutine = "SetToolWork_Delay";

    public void SetToolWork(bool flag, bool isTouchUp)
    {
        var on = flag && CheckToolPos();
        if (toolParticleSystem is not null)
        {
            if (on)
            {
                if (!toolParticleSystem.EmissionEnabled && !isSetToolWork_Delay) StartRoutine(DelayRoutine, SetToolWork_Delay());
            }
            else
            {
                // A start still pending counts as on: leaving the car within that frame cancels it.
                if (isSetToolWork_Delay) StopRoutine(DelayRoutine);
                isSetToolWork_Delay = false;
                toolParticleSystem.EmissionEnabled = false;
            }
        }
        // Asked every time: the audio controller reuses a playing loop and cancels a stop in progress.
        var audio = AudioController.Instance;
        if (on) audio.PlaySoundOnce(soundType, true, 0f);
        else audio.StopSound(soundType, 0.5f);
        if (soundType != SOUND_TYPE.NONE) audio.SetToolWorking(this, on);
        SetToolWork_Virtual(on, isTouchUp);
    }

    public bool CheckToolPos()
    {
        if (carGeneral is null) return false;
        var p = UsingWorldPos();
        return carGeneral.CheckTouchTool(new System.Numerics.Vector2(p.X, p.Y), toolType);
    }

    private WorkDelay? workDelay;

    /// <summary>Marks the start pending, waits one frame, switches emission on and clears the mark.</summary>
    private IEnumerator SetToolWork_Delay() => (workDelay ??= new WorkDelay(this)).Begin();

    // A routine object made once: a tool scrubbing along the edge of the dirt starts this delay many
    // times a second, and an iterator method would make a new one each time.
    private sealed class WorkDelay(Workshop_Tool_General tool) : IEnumerator
    {
        private bool waited;

        public object? Current => null;

        public WorkDelay Begin()
        {
            waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                tool.isSetToolWork_Delay = true;
                return true;
            }
            if (tool.toolParticleSystem is not null) tool.toolParticleSystem.EmissionEnabled = true;
            tool.isSetToolWork_Delay = false;
            return false;
        }

        public void Reset() => Begin();
    }

    protected virtual void SetToolWork_Virtual(bool flag, bool isTouchUp) { }
}
