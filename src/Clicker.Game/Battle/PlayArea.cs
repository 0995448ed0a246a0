using Clicker.Engine.Input;
using Clicker.Engine.Core;

namespace Clicker.Game.Battle;

/// <summary>The invisible area behind the play screen that turns presses into taps and drags into pick-ups.</summary>
public sealed class PlayArea : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEvent e)
    {
        var pm = PlayManager.Instance;
        if (pm == null) return;
        Tap();
        pm.OnDrag(e.WorldPosition);
    }

    /// <summary>A tap on the play area: where it lands does not matter, the attack goes to the monster (the tap key uses it).</summary>
    public void Tap() => PlayManager.Instance?.OnTap();

    public void OnDrag(PointerEvent e) => PlayManager.Instance?.OnDrag(e.WorldPosition);

    public void OnPointerUp(PointerEvent e) => PlayManager.Instance?.OnDragExit();
}
