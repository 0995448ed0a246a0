using Clicker.Engine.Input;
using Clicker.Engine.Core;

namespace Clicker.Engine.UI;

/// <summary>A pressable element: <see cref="onClick"/> runs when a press is released on it.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    /// <summary>The graphic dimmed while pressed (the node's own image when not set).</summary>
    public Graphic? targetGraphic;
    public event Action? onClick;
    /// <summary>
    /// Runs when a press reaches the button while it is itself locked (<see cref="interactable"/>
    /// false; a locked group above it refuses silently), so the game can say why nothing happened.
    /// </summary>
    public event Action? onRefused;
    public bool IsPressed { get; private set; }
    private float restBrightness = 1f;

    protected override void Awake() => targetGraphic ??= Node.GetComponent<Graphic>();

    /// <summary>Whether a press acts now: the button and every group above it are interactable.</summary>
    public bool IsInteractable => CanPress();

    private bool CanPress()
    {
        if (!interactable) return false;
        for (var n = Node; n != null; n = n.Parent)
        {
            var cg = n.GetComponent<CanvasGroup>();
            if (cg != null && !cg.interactable) return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!CanPress()) return;
        IsPressed = true;
        if (targetGraphic != null) { restBrightness = targetGraphic.brightness; targetGraphic.brightness = restBrightness * 0.8f; }
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        if (targetGraphic != null) targetGraphic.brightness = restBrightness;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (CanPress()) onClick?.Invoke();
        else if (RefusedByItself()) onRefused?.Invoke();
    }

    private bool RefusedByItself()
    {
        if (interactable) return false;
        for (var n = Node; n != null; n = n.Parent)
        {
            var cg = n.GetComponent<CanvasGroup>();
            if (cg != null && !cg.interactable) return false;
        }
        return true;
    }

    /// <summary>
    /// Runs the press action as if clicked (hotkeys, tests and scripted play), with the refusals of a
    /// click: a hidden or locked button does nothing.
    /// </summary>
    public void Press()
    {
        if (!Node.ActiveInHierarchy) return;
        if (CanPress()) onClick?.Invoke();
        else if (RefusedByItself()) onRefused?.Invoke();
    }

    public void RemoveAllListeners() => onClick = null;
}
