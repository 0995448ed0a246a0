namespace Clicker.Game.Framework.Events;

/// <summary>Marks a class that sends events on the bus.</summary>
public interface IGameEventSender
{
}
