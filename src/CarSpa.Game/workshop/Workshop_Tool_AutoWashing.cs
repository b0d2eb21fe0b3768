using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionAutoWashingProcessing(float t);

/// <summary>The automatic wash or dryer: comes in, runs for its time reporting progress, leaves.</summary>
public class Workshop_Tool_AutoWashing : Workshop_Tool_General
{
    public actionAutoWashingProcessing? OnAutoWashing_Processing;
    public actionWorkshop? OnAutoWashingAnimation_ShowComplete;
    public actionWorkshop? OnAutoWashingAnimation_HideComplete;
    public float washingTime = 5f;

    public override void OnObjectAnimation_ShowComplete(ObjectAnimation self)
    {
        OnAutoWashingAnimation_ShowComplete?.Invoke();
        StartRoutine("OnWashing_Processing", OnWashing_Processing());
    }

    public override void OnObjectAnimation_HideComplete(ObjectAnimation self) => OnAutoWashingAnimation_HideComplete?.Invoke();

    private IEnumerator OnWashing_Processing()
    {
        var elapsed = 0f;
        while (elapsed < washingTime)
        {
            elapsed += Time.DeltaTime;
            OnAutoWashing_Processing?.Invoke(Math.Clamp(elapsed / washingTime, 0f, 1f));
            yield return null;
        }
        script_ObjectAnimation?.Hide();
    }
}
