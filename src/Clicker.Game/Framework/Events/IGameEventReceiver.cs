namespace Clicker.Game.Framework.Events;

/// <summary>A component that subscribes its listeners on the bus and takes them off again.</summary>
public interface IGameEventReceiver
{
    void RegisterEvents();
    void UnRegisterEvents();
}
