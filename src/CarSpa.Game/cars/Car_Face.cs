using System.Collections;
using CarSpa.Engine;

namespace CarSpa.Game;

/// <summary>The car's eyes and mouth: a lasting expression, timed ones on top, and blinking.</summary>
public class Car_Face : Component
{
    public enum FACE_TYPE { none = 0, sad = 1, happy = 2, smile = 3 }

    private const string BlinkRoutine = "OnEyesClips";
    private const string ReturnRoutine = "OnFaceReturn";

    public SpriteRenderer? eyesSR;
    /// <summary>The face's picture under the eyes: the expression's eyes shut.</summary>
    public SpriteRenderer? lidsSR;
    public SpriteRenderer? mouthSR;
    public List<Car_Face_Struct> list_FaceStruct = new();
    public FACE_TYPE curFaceType = FACE_TYPE.none;

    // Passing cars come back into view again and again: the blinking is one object, started afresh each time.
    private readonly BlinkSteps blinkSteps;

    public Car_Face() => blinkSteps = new BlinkSteps(this);

    protected override void OnEnable()
    {
        if (eyesSR is not null) eyesSR.Enabled = true;
        StartBlinking();
    }

    public void Init() => SetFace(0f, FACE_TYPE.sad);

    /// <summary>With <paramref name="setTime"/> ≤ 0 the expression lasts; else it shows that long and the lasting one returns.</summary>
    public void SetFace(float setTime, FACE_TYPE faceType)
    {
        if (faceType == curFaceType) return;
        StopRoutine(ReturnRoutine);
        UpdateFace(faceType);
        if (setTime <= 0f) curFaceType = faceType;
        else if (SceneObject.ActiveInHierarchy) StartRoutine(ReturnRoutine, OnFaceReturn(setTime));
    }

    public void SetEyeHide(bool flag)
    {
        if (flag)
        {
            if (SceneObject.ActiveInHierarchy) StartBlinking();
            if (eyesSR is not null)
            {
                eyesSR.Enabled = true;
                eyesSR.SceneObject.SetActive(true);
            }
        }
        else
        {
            StopRoutine(BlinkRoutine);
            if (eyesSR is not null)
            {
                eyesSR.Enabled = false;
                eyesSR.SceneObject.SetActive(false);
            }
        }
    }

    // One blinking at a time: the steps object is shared, and a second one would blink double anyway.
    private void StartBlinking()
    {
        StopRoutine(BlinkRoutine);
        StartRoutine(BlinkRoutine, blinkSteps.Begin());
    }

    public Car_Face_Struct? GetFaceStruct(FACE_TYPE faceType)
    {
        foreach (var face in list_FaceStruct)
            if (face.faceType == faceType) return face;
        return null;
    }

    public void UpdateFace(FACE_TYPE faceType)
    {
        var face = GetFaceStruct(faceType);
        if (face is null)
        {
            Log.Warning($"Car_Face on '{SceneObject.Path}': no record for the expression '{faceType}'; the face stays as it is");
            return;
        }
        if (eyesSR is not null) eyesSR.Sprite = face.eyesSprite;
        if (lidsSR is not null) lidsSR.Sprite = face.lidsSprite;
        if (mouthSR is null) return;
        mouthSR.Enabled = face.mouthSprite is not null;
        if (face.mouthSprite is null) return;
        mouthSR.Sprite = face.list_MouthSprite.Count == 0 || GameRandom.Range(0, 100) <= 50
            ? face.mouthSprite
            : face.list_MouthSprite[GameRandom.Range(0, face.list_MouthSprite.Count)];
    }

    private IEnumerator OnFaceReturn(float setTime)
    {
        yield return new WaitForSeconds(setTime);
        UpdateFace(curFaceType);
    }

    /// <summary>Eyes open for 4 to 10 s, shut for a quarter of a second, over and over.</summary>
    private sealed class BlinkSteps(Car_Face face) : IEnumerator
    {
        private readonly WaitForSeconds wait = new(0f);
        private Step step;

        private enum Step { Begin, Open, Shut }

        public object? Current => wait;

        public BlinkSteps Begin()
        {
            step = Step.Begin;
            return this;
        }

        public bool MoveNext()
        {
            if (step == Step.Open)
            {
                if (face.eyesSR is not null) face.eyesSR.Enabled = false;
                wait.Seconds = 0.25f;
                step = Step.Shut;
                return true;
            }
            if (step == Step.Shut && face.eyesSR is not null) face.eyesSR.Enabled = true;
            wait.Seconds = GameRandom.Range(4f, 10f);
            step = Step.Open;
            return true;
        }

        public void Reset() => Begin();
    }
}
