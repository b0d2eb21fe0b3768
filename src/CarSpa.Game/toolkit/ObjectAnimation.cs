/*
 * Walks a piece through the states hide, show_progress, show and hide_progress. Show and Hide set
 * the progress state, stop the tweens on the object and start a new one, whose callbacks notify
 * listeners and settle the state. SetShow and SetHide jump to the end without a tween. Init comes
 * first, because it has the ObjectPosition compute its places, sets the starting state and, for
 * moving pieces, subscribes to changes of those places.
 */
using System.Numerics;
using CarSpa.Engine;

namespace CarSpa.Game;

public delegate void actionObjectAnimation(ObjectAnimation objectAnimation);

/// <summary>
/// Animates an interface piece between hidden and shown, by moving it between the positions of
/// its ObjectPosition or by scaling it from nothing to full size; keeps the state, plays a sound
/// at each change and tells its owner when a change starts and completes. When the screen changes
/// shape it follows its ObjectPosition's new places at once, also in the middle of a slide.
/// </summary>
public class ObjectAnimation : Component
{
    /// <summary>
    /// Assigning one of these plain fields replaces its previous handler, while the events below
    /// collect subscribers; at each change the event is raised first, then the field.
    /// </summary>
    public actionObjectAnimation? OnObjectAnimation_ShowStart;
    public actionObjectAnimation? OnObjectAnimation_ShowComplete;
    public actionObjectAnimation? OnObjectAnimation_HideStart;
    public actionObjectAnimation? OnObjectAnimation_HideComplete;
    public event actionObjectAnimation? EventObjectAnimation_ShowStart;
    public event actionObjectAnimation? EventObjectAnimation_ShowComplete;
    public event actionObjectAnimation? EventObjectAnimation_HideStart;
    public event actionObjectAnimation? EventObjectAnimation_HideComplete;

    public ObjectPosition? script_ObjectPosition;
    public OBJECT_ACTION startButtonAction = OBJECT_ACTION.none;
    public SHOW_TYPE showType = SHOW_TYPE.position;
    public ObjectPositionAnimation_ActionStruct showStruct = new();
    public ObjectPositionAnimation_ActionStruct hideStruct = new();
    public bool isLocal;
    public ObjectPositionAnimation_SoundStruct showSoundStruct = new();
    public ObjectPositionAnimation_SoundStruct hideSoundStruct = new();
    public OBJECT_STATE objectState = OBJECT_STATE.hide;

    public OBJECT_STATE ObjectState => objectState;

    // Whether the running slide has begun (its delay is over); a slide taken to a new place then
    // carries on without waiting or announcing its start again.
    private bool isSliding;

    /// <summary>
    /// Writes the state only: nothing moves and nobody is told, yet the next Show or Hide is
    /// accepted or ignored by the new value.
    /// </summary>
    public void SetObjectStateValue(OBJECT_STATE state) => objectState = state;

    protected virtual void OnShowComplete_Virtual() { }
    protected virtual void OnHideComplete_Virtual() { }

    public virtual void Init()
    {
        if (script_ObjectPosition is not null)
        {
            // Unsubscribing first keeps a repeated Init at one subscription. A scaling piece takes
            // none, which leaves moving it after a screen change to the ObjectPosition.
            script_ObjectPosition.EventPositionsChanged -= OnPositionsChanged;
            if (showType == SHOW_TYPE.position) script_ObjectPosition.EventPositionsChanged += OnPositionsChanged;
            script_ObjectPosition.Init();
            if (script_ObjectPosition.startVisibleType == VISIBLE_TYPE.hide)
            {
                objectState = OBJECT_STATE.hide;
                if (showType == SHOW_TYPE.scale) Transform.LocalScale = new Vector3(0f, 0f, 1f);
            }
            else
            {
                objectState = OBJECT_STATE.show;
                if (showType == SHOW_TYPE.scale) Transform.LocalScale = Vector3.One;
                // A piece that starts visible reports a completed show from within Init, so
                // handlers must be attached before; a hidden start reports nothing.
                OnShowComplete();
            }
        }
        if (startButtonAction == OBJECT_ACTION.hide) Hide();
        else if (startButtonAction == OBJECT_ACTION.show) Show();
    }

    /// <summary>
    /// Without an ObjectPosition no tween runs, even for scaling: the call completes at once, and
    /// reports completion again on every repeat.
    /// </summary>
    public void Show()
    {
        if (script_ObjectPosition is null)
        {
            OnShowComplete();
            return;
        }
        // A repeated request is ignored, but one made during hide_progress gets through and
        // replaces the running tween, so a half-hidden piece can turn back.
        if (objectState is OBJECT_STATE.show_progress or OBJECT_STATE.show) return;
        objectState = OBJECT_STATE.show_progress;
        isSliding = false;
        Tweening.StopAll(SceneObject);
        var target = showType == SHOW_TYPE.scale ? Vector2.One : Xy(script_ObjectPosition.showPos);
        Animate(target, showStruct, OnShowStart, OnShowComplete);
    }

    public void Hide()
    {
        if (script_ObjectPosition is null)
        {
            OnHideComplete();
            return;
        }
        if (objectState is OBJECT_STATE.hide or OBJECT_STATE.hide_progress) return;
        objectState = OBJECT_STATE.hide_progress;
        // The hide sound belongs to the request, before any delay.
        hideSoundStruct.Play();
        isSliding = false;
        Tweening.StopAll(SceneObject);
        var target = showType == SHOW_TYPE.scale ? Vector2.Zero : Xy(script_ObjectPosition.hidePos);
        Animate(target, hideStruct, OnHideStart, OnHideComplete);
    }

    /// <summary>
    /// The tween gets a speed, not a duration, so its time grows with the distance: 3 units at a
    /// speedValue of 1.5 take 2 seconds after the delay.
    /// </summary>
    private void Animate(Vector2 target, ObjectPositionAnimation_ActionStruct how, Action onStart, Action onComplete)
    {
        var args = new TweenArgs
        {
            Speed = how.speedValue, Delay = how.delay, Ease = how.easeType, IsLocal = isLocal,
            OnStart = onStart, OnComplete = onComplete,
        };
        if (showType == SHOW_TYPE.scale) Tweening.ScaleXY(SceneObject, target, args);
        else Tweening.MoveXY(SceneObject, target, args);
    }

    /// <summary>
    /// Skips the start handlers and the sound but still raises the completion ones, even if the
    /// piece was already shown.
    /// </summary>
    public void SetShow()
    {
        if (showType == SHOW_TYPE.scale) Transform.LocalScale = Vector3.One;
        else if (script_ObjectPosition is not null) PlaceAt(script_ObjectPosition.showPos);
        OnShowComplete();
    }

    public void SetHide()
    {
        if (showType == SHOW_TYPE.scale) Transform.LocalScale = new Vector3(0f, 0f, 1f);
        else if (script_ObjectPosition is not null) PlaceAt(script_ObjectPosition.hidePos);
        OnHideComplete();
    }

    /// <summary>
    /// Runs only for moving pieces, as Init subscribes no others. The state tells which place
    /// applies, so the old positions are not needed.
    /// </summary>
    private void OnPositionsChanged(ObjectPosition position, Vector3 oldShow, Vector3 oldHide)
    {
        switch (objectState)
        {
            case OBJECT_STATE.show: PlaceAt(position.showPos); break;
            case OBJECT_STATE.hide: PlaceAt(position.hidePos); break;
            case OBJECT_STATE.show_progress: SlideOnTo(position.showPos, showStruct, OnShowStart, OnShowComplete); break;
            case OBJECT_STATE.hide_progress: SlideOnTo(position.hidePos, hideStruct, OnHideStart, OnHideComplete); break;
        }
    }

    private void SlideOnTo(Vector3 target, ObjectPositionAnimation_ActionStruct how, Action onStart, Action onComplete)
    {
        Tweening.StopAll(SceneObject);
        // A slide under way gets neither delay nor OnStart, so its start handlers and show sound
        // do not repeat. One still waiting starts over with its full delay: with a delay of 0.5, a
        // change after 0.3 seconds makes it start at 0.8.
        if (isSliding)
            Tweening.MoveXY(SceneObject, Xy(target), new TweenArgs
            {
                Speed = how.speedValue, Ease = how.easeType, IsLocal = isLocal, OnComplete = onComplete,
            });
        else
            Animate(Xy(target), how, onStart, onComplete);
    }

    protected override void OnDestroy()
    {
        if (script_ObjectPosition is not null) script_ObjectPosition.EventPositionsChanged -= OnPositionsChanged;
    }

    private void PlaceAt(Vector3 pos)
    {
        // This isLocal is separate from the one on the ObjectPosition, which decides the space the
        // positions are computed in; the two must agree.
        if (isLocal) Transform.LocalPosition = pos;
        else Transform.Position = pos;
    }

    private void OnShowStart()
    {
        isSliding = true;
        EventObjectAnimation_ShowStart?.Invoke(this);
        OnObjectAnimation_ShowStart?.Invoke(this);
        // The show sound waits for the delay, unlike the hide sound, which Hide plays at the
        // request.
        showSoundStruct.Play();
    }

    public void OnShowComplete()
    {
        // The state is settled before the handlers run, so a handler may call Hide straight away
        // and have it accepted.
        objectState = OBJECT_STATE.show;
        EventObjectAnimation_ShowComplete?.Invoke(this);
        OnObjectAnimation_ShowComplete?.Invoke(this);
        OnShowComplete_Virtual();
    }

    private void OnHideStart()
    {
        isSliding = true;
        EventObjectAnimation_HideStart?.Invoke(this);
        OnObjectAnimation_HideStart?.Invoke(this);
    }

    public void OnHideComplete()
    {
        objectState = OBJECT_STATE.hide;
        EventObjectAnimation_HideComplete?.Invoke(this);
        OnObjectAnimation_HideComplete?.Invoke(this);
        OnHideComplete_Virtual();
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
