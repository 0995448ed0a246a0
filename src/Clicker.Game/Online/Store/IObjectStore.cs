namespace Clicker.Game.Online.Store;

/// <summary>
/// The hosted object store as the game uses it. Every completion runs on the main thread, in a later
/// frame than the call (when <see cref="DeliverCompletions"/> runs); a failure is reported only as
/// "failed", never with its cause, save one: an update of an object that is gone says so.
/// </summary>
public interface IObjectStore
{
    /// <summary>
    /// The id a failed update reports when the object is not there to change: deleted, or no longer
    /// this installation's to write (moved to another by a take-over). Any other failure reports null.
    /// </summary>
    public const string ObjectGone = "(gone)";

    /// <summary>
    /// Creates an object (no id) or changes only the given fields of one (with id); reports the
    /// object's id, or on failure null (<see cref="ObjectGone"/> for an update of an object that is gone).
    /// </summary>
    void Save(string className, IReadOnlyDictionary<string, object> fields, string? objectId, Action<bool, string?>? done);

    /// <summary>The same, waiting for the answer (bounded by the store's timeout); returns false on any failure.</summary>
    bool SaveBlocking(string className, IReadOnlyDictionary<string, object> fields, string? objectId);

    void Query(ObjectQuery query, Action<bool, IReadOnlyList<StoredObject>>? done);

    void Count(ObjectQuery query, Action<bool, int>? done);

    /// <summary>
    /// Runs a server function with the given arguments; its result is read like a fetched object. A
    /// function that answers "not found" is not a failure: it reports success with a null result.
    /// </summary>
    void Call(string function, IReadOnlyDictionary<string, object> args, Action<bool, StoredObject?>? done);

    /// <summary>The same, waiting for the answer (bounded by the store's timeout); true only when the function answered with a result.</summary>
    bool CallBlocking(string function, IReadOnlyDictionary<string, object> args);

    /// <summary>Runs the completions that have arrived; the frame loop calls it once per frame.</summary>
    void DeliverCompletions();
}
