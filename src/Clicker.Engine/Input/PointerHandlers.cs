using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Engine.Input;

/// <summary>One pointer event as a handler sees it.</summary>
public sealed class PointerEvent
{
    /// <summary>Position in reference-frame pixels (origin bottom-left).</summary>
    public Vector2 ScreenPosition;
    public Vector2 WorldPosition;
    public Vector2 PressScreenPosition;
    public Vector2 Delta;
    /// <summary>The node the press landed on (the deepest raycast target).</summary>
    public Node? PressTarget;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e, float delta); }
