namespace Clicker.Engine.Input;

/// <summary>The modifier keys held with a press.</summary>
[Flags]
public enum KeyModifiers : byte
{
    None = 0,
    Shift = 1,
    Ctrl = 2,
    Alt = 4,
}
