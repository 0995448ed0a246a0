namespace Clicker.Desktop.Input;

/// <summary>One raw window event taken from SDL's queue, in window client pixels.</summary>
public readonly struct WindowEvent
{
    public enum Kind : byte { Press, Release, Move, Wheel, Minimized, Restored, FocusGained, FocusLost }

    public readonly Kind Type;
    public readonly int X, Y;
    public readonly float Amount;

    public WindowEvent(Kind type, int x, int y, float amount = 0) { Type = type; X = x; Y = y; Amount = amount; }
}
