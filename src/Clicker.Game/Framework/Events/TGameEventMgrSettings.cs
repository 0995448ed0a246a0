namespace Clicker.Game.Framework.Events;

/// <summary>Settings of the bus; it has none yet.</summary>
public sealed class TGameEventMgrSettings
{
}
