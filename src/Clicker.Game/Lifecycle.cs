using Clicker.Engine.Core;

namespace Clicker.Game;

/// <summary>
/// The application's pause, resume, focus and back reports of one World; managers subscribe
/// through <see cref="Of"/>. One per World, so nothing leaks between tests.
/// </summary>
public sealed class Lifecycle
{
    public event Action? Paused, Resumed;
    public event Action<bool>? FocusChanged;

    /// <summary>Back handlers, newest first; the first that returns true consumes the press.</summary>
    public readonly List<Func<bool>> BackHandlers = new();

    public static Lifecycle Of(World w) => w.State.Of<Lifecycle>();

    public static void Pause(World w) => Of(w).Paused?.Invoke();
    public static void Resume(World w) => Of(w).Resumed?.Invoke();
    public static void Focus(World w, bool focused) => Of(w).FocusChanged?.Invoke(focused);

    public static bool Back(World w)
    {
        var list = Of(w).BackHandlers;
        for (int i = list.Count - 1; i >= 0; i--) if (list[i]()) return true;
        return false;
    }
}
