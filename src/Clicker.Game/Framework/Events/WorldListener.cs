using Clicker.Engine.Core;

namespace Clicker.Game.Framework.Events;

/// <summary>
/// A bus listener that forwards to a component of one World, and only while that World is the
/// running one, without keeping the component alive. The bus lives for the process while Worlds
/// come and go (every test builds its own): a listener the bus held strongly would keep a finished
/// World and everything in it in memory, and one that did not ask would answer for another World's
/// events. Its one <see cref="Handler"/> is what the owner subscribes and later unsubscribes.
/// </summary>
public sealed class WorldListener<T> where T : Component
{
    private readonly WeakReference<T> owner;
    private readonly Action<T, int, object[]> call;

    public readonly OnEvent Handler;

    public WorldListener(T owner, Action<T, int, object[]> call)
    {
        this.owner = new WeakReference<T>(owner);
        this.call = call;
        Handler = Forward;
    }

    private void Forward(int key, object[] param)
    {
        if (owner.TryGetTarget(out var target) && target.World == GameWorld.Current) call(target, key, param);
    }
}
