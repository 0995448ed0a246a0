using Clicker.Engine.Input;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.Animation;

/// <summary>
/// Repeats an action while the element is held: once at the press, again after 0.5 s, and then
/// with the gap halving each time down to 0.01 s (at most once per frame). Counts real time.
/// </summary>
public sealed class LongPressButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float MAX_TIME = 0.5f;
    public const float MIN_TIME = 0.01f;
    public const float MINUS_RATE = 0.5f;

    public event Action? onLongPress;
    public float intervalAction;
    /// <summary>Real time of the next repeat; a double so that long sessions keep the 0.01 s steps.</summary>
    public double nextTime;
    public bool pressed;

    public void OnPointerDown(PointerEvent e)
    {
        pressed = true;
        onLongPress?.Invoke();
        intervalAction = MAX_TIME;
        nextTime = Time.RealNow + MAX_TIME;
    }

    public void OnPointerUp(PointerEvent e) => pressed = false;

    // A hold ends when the element goes away under the finger.
    protected override void OnDisable() => pressed = false;

    protected override void Update(float dt)
    {
        if (!pressed) return;
        double now = Time.RealNow;
        if (nextTime < now)
        {
            onLongPress?.Invoke();
            nextTime = now + intervalAction;
            intervalAction = Math.Max(intervalAction * MINUS_RATE, MIN_TIME);
        }
    }
}
