using Clicker.Game.Online.Store;

namespace Clicker.Game.Tests.Online.Ranking;

/// <summary>The real store, with a record of what the game asked of it and how many answers it has delivered.</summary>
public sealed class ObservedStore(IObjectStore inner) : IObjectStore
{
    public readonly List<(string className, IReadOnlyDictionary<string, object> fields, string id)> Saves = new();
    public int Queries, Counts, Answered;

    public void Save(string className, IReadOnlyDictionary<string, object> fields, string objectId, Action<bool, string> done)
    {
        Saves.Add((className, new Dictionary<string, object>(fields), objectId));
        inner.Save(className, fields, objectId, (f, id) => { Answered++; done?.Invoke(f, id); });
    }

    public bool SaveBlocking(string className, IReadOnlyDictionary<string, object> fields, string objectId) =>
        inner.SaveBlocking(className, fields, objectId);

    public void Query(ObjectQuery query, Action<bool, IReadOnlyList<StoredObject>> done)
    {
        Queries++;
        inner.Query(query, (f, l) => { Answered++; done?.Invoke(f, l); });
    }

    public void Count(ObjectQuery query, Action<bool, int> done)
    {
        Counts++;
        inner.Count(query, (f, n) => { Answered++; done?.Invoke(f, n); });
    }

    public void Call(string function, IReadOnlyDictionary<string, object> args, Action<bool, StoredObject> done) =>
        inner.Call(function, args, done);

    public bool CallBlocking(string function, IReadOnlyDictionary<string, object> args) => inner.CallBlocking(function, args);

    public void DeliverCompletions() => inner.DeliverCompletions();

    public int Requests => Saves.Count + Queries + Counts;
}
