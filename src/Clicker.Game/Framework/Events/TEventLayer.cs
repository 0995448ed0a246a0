namespace Clicker.Game.Framework.Events;

/// <summary>
/// The layers events travel on. Each layer owns the block of combined keys that starts at
/// layer × <see cref="maxEventCount"/>, so one event key can mean different things on different layers.
/// </summary>
public sealed class TEventLayer
{
    public const int maxEventCount = 65536;

    public enum LayerEnum
    {
        KERNEL_EVT = 0,
        UI_EVT = 1,
        AUDIO_EVT = 2,
        GAMEPLAY_EVT = 3,
        CORVANES_INTERNAL = 4,
    }
}
