/*
 * Turns pointer, selection and interactability changes into one visible state of a widget. The
 * event handlers set three flags and call RefreshState, which reads currentSelectionState,
 * compares it with the state last painted and hands a change to ApplyTransition; LateUpdate
 * repeats that check. OnDisable clears the flags and the remembered state, so OnEnable starts with
 * a fresh paint. Select works the other way round: it asks the event system for the selection, and
 * hasSelection follows when OnSelect arrives.
 */
namespace Loomvista.Platform;

/// <summary>
/// Base of the interactive widgets: tracks hover, press and selection and shows the state on its target graphic
/// (tint or sprite swap). It is interactable only when <see cref="interactable"/> is on and no canvas group above
/// turns interaction off. Subclasses overriding the lifecycle or pointer methods call the base.
/// </summary>
public class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    public enum Transition { None = 0, ColorTint = 1, SpriteSwap = 2, Animation = 3 }
    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    bool m_Interactable = true;
    /// <summary>
    /// State last painted. Null equals no state, so the next RefreshState on an active widget is
    /// sure to paint.
    /// </summary>
    SelectionState? m_Shown;
    protected bool isPointerInside, isPointerDown, hasSelection;

    public bool interactable
    {
        get => m_Interactable;
        // Switching off drops a held press, so switching back on does not show Pressed because of
        // it. The new look is applied without a fade.
        set { if (m_Interactable == value) return; m_Interactable = value; if (!value) isPointerDown = false; RefreshState(true); }
    }

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; }
    public Graphic? targetGraphic { get; set; }
    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!m_Interactable) return false;
        CanvasGroup.Evaluate(transform, out _, out var groups, out _);
        return groups;
    }

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>
    /// The order of the tests is the priority: a disabled widget shows Disabled even while held,
    /// and a press beats selection and hover. After a left click that selected the widget,
    /// releasing the button over it gives Selected, not Highlighted, until OnDeselect.
    /// </summary>
    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>
    /// A graphic assigned before this runs is kept. If none is found either, the tint and sprite
    /// transitions simply do nothing.
    /// </summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => RefreshState(true);

    protected override void OnDisable()
    {
        isPointerDown = isPointerInside = hasSelection = false;
        m_Shown = null;
        // Called directly because RefreshState returns early on an inactive widget, and the
        // graphic should not keep a hover or pressed look.
        ApplyTransition(SelectionState.Normal, true);
    }

    // Canvas groups can change without telling anyone, so the look is checked once a frame.
    protected override void LateUpdate() => RefreshState(false);

    void RefreshState(bool instant)
    {
        if (!isActiveAndEnabled) return;
        var s = currentSelectionState;
        // Without this test LateUpdate would restart the fade in every frame.
        if (m_Shown == s) return;
        m_Shown = s;
        ApplyTransition(s, instant);
    }

    void ApplyTransition(SelectionState state, bool instant)
    {
        switch (transition)
        {
            case Transition.ColorTint:
                if (targetGraphic == null) return;
                var cb = colors;
                // The multiplier applies to whichever colour is chosen, the disabled one included;
                // the default arm is Normal.
                var tint = state switch
                {
                    SelectionState.Highlighted => cb.highlightedColor,
                    SelectionState.Pressed => cb.pressedColor,
                    SelectionState.Selected => cb.selectedColor,
                    SelectionState.Disabled => cb.disabledColor,
                    _ => cb.normalColor,
                } * cb.colorMultiplier;
                targetGraphic.CrossFadeColor(tint, instant ? 0f : cb.fadeDuration, true, true);
                break;
            case Transition.SpriteSwap:
                if (targetGraphic is not Image img) return;
                var ss = spriteState;
                // Normal clears the override, which lets the image's own sprite show again.
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => ss.highlightedSprite,
                    SelectionState.Pressed => ss.pressedSprite,
                    SelectionState.Selected => ss.selectedSprite,
                    SelectionState.Disabled => ss.disabledSprite,
                    _ => null,
                };
                break;
        }
    }

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        var es = EventSystem.current;
        // The second test keeps a handler that runs during a selection change from starting
        // another one inside it.
        if (es == null || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Selecting comes first, so a newly selected widget passes through Selected in OnSelect
        // before the refresh below moves it to Pressed.
        if (IsInteractable()) Select();
        isPointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        RefreshState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; RefreshState(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; RefreshState(false); }
    public virtual void OnSelect(BaseEventData eventData) { hasSelection = true; RefreshState(false); }
    public virtual void OnDeselect(BaseEventData eventData) { hasSelection = false; RefreshState(false); }
}
