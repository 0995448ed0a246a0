namespace Clicker.Tests.Shared.Ownership;

/// <summary>
/// What one test made and must not outlive it: game hosts, worlds with a checked log, temporary
/// folders. <see cref="OwningTestFramework"/> opens one around every test before its class is built,
/// so whatever the constructor, the body or a helper hands to <see cref="Own(Action)"/> in that flow of
/// work (threads and tasks it starts included) is finished after the test however it ended, newest
/// first; a finisher that throws fails a test that had passed. The scope flows with the test's
/// execution context, so tests running in parallel never finish each other's things.
/// </summary>
/// <remarks>
/// Nothing is owned outside a test (a class or collection fixture building a host): the fixture
/// that built it disposes it, as xunit disposes the fixture. A thing made by one test and kept in a
/// static field belongs to that test and is finished with it.
/// </remarks>
public sealed class TestOwnership
{
    private static readonly AsyncLocal<TestOwnership> current = new();
    private readonly List<Action> finishers = new();

    /// <summary>The scope of the test running in this flow of work, or null outside any test.</summary>
    public static TestOwnership Current => current.Value;

    /// <summary>
    /// Makes a new scope the current one for the rest of the calling flow of work and whatever it starts
    /// (called by <see cref="OwningTestCase"/> as a test case begins).
    /// </summary>
    public static TestOwnership Begin() => current.Value = new TestOwnership();

    /// <summary>Runs <paramref name="finish"/> after the current test; nothing outside a test.</summary>
    public static void Own(Action finish)
    {
        var scope = Current;
        if (scope == null) return;
        lock (scope.finishers) scope.finishers.Add(finish);
    }

    /// <summary>Disposes <paramref name="thing"/> after the current test (again, if the test did already).</summary>
    public static void Own(IDisposable thing) => Own(thing.Dispose);

    /// <summary>Deletes a temporary folder after the current test.</summary>
    public static void OwnFolder(string path) => Own(() =>
    {
        try { Directory.Delete(path, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }   // gone already, or a leftover nobody can remove
    });

    /// <summary>
    /// Runs every finisher owned so far, newest first, and forgets them; every one runs even when an
    /// earlier one throws. Returns what they threw (one exception, or an aggregate of several), or null.
    /// </summary>
    public Exception Finish()
    {
        Action[] due;
        lock (finishers)
        {
            due = finishers.ToArray();
            finishers.Clear();
        }
        var faults = new List<Exception>();
        for (int i = due.Length - 1; i >= 0; i--)
        {
            try { due[i](); }
            catch (Exception e) { faults.Add(e); }
        }
        return faults.Count switch
        {
            0 => null,
            1 => faults[0],
            _ => new AggregateException("Several things the test made failed when it ended.", faults),
        };
    }
}
