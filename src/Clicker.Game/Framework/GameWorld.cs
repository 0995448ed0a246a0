using Clicker.Engine;

namespace Clicker.Game.Framework;

/// <summary>
/// The World the game runs in. Static <c>Instance</c> lookups of the singleton bases search it;
/// every host (desktop, headless test, sim) sets it once when it builds its World, so tests that
/// build a fresh World never see another test's managers.
/// </summary>
public static class GameWorld
{
    [ThreadStatic] private static World current;

    public static World Current
    {
        get => current;
        set => current = value;
    }
}
