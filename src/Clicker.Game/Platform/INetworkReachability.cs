namespace Clicker.Game.Platform;

/// <summary>Whether the device reports a network connection (carrier or local network); without one registered the game counts itself offline.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
