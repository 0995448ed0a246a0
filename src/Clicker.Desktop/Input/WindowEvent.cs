using Clicker.Engine.Input;

namespace Clicker.Desktop.Input;

/// <summary>One raw window event taken from SDL's queue, in window client pixels, with the modifier keys held as it happened.</summary>
public readonly struct WindowEvent
{
    public enum Kind : byte { Press, Release, Move, Wheel, Minimized, Restored, FocusGained, FocusLost, Shown, Hidden }

    public readonly Kind Type;
    public readonly int X, Y;
    public readonly float Amount;
    public readonly KeyModifiers Mods;

    public WindowEvent(Kind type, int x, int y, float amount = 0, KeyModifiers mods = KeyModifiers.None)
    {
        Type = type; X = x; Y = y; Amount = amount; Mods = mods;
    }
}
