using System.Diagnostics;
using Clicker.Game.Online.Store;

namespace Clicker.Game.Tests.Online.Store;

/// <summary>Plays the frame loop for a store: delivers completions until one has arrived (bounded, the server is real).</summary>
public static class StoreDriver
{
    public static T Await<T>(IObjectStore store, Func<Action<T>, bool> start) where T : class
    {
        T result = null;
        bool deliveredDuringCall = false;
        start(r => result = r);
        deliveredDuringCall = result != null;
        Assert.False(deliveredDuringCall, "a completion ran inside the call");
        var watch = Stopwatch.StartNew();
        while (result == null)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "no completion arrived");
            Thread.Sleep(2);
            store.DeliverCompletions();
        }
        return result;
    }

    public static (bool failed, string id) Save(IObjectStore store, string className, Dictionary<string, object> fields, string id = null) =>
        Await<Tuple<bool, string>>(store, done => { store.Save(className, fields, id, (f, i) => done(Tuple.Create(f, i))); return true; }).ToValueTuple();

    public static (bool failed, IReadOnlyList<StoredObject> list) Query(IObjectStore store, ObjectQuery query) =>
        Await<Tuple<bool, IReadOnlyList<StoredObject>>>(store, done => { store.Query(query, (f, l) => done(Tuple.Create(f, l))); return true; }).ToValueTuple();

    public static (bool failed, int count) Count(IObjectStore store, ObjectQuery query) =>
        Await<Tuple<bool, int>>(store, done => { store.Count(query, (f, n) => done(Tuple.Create(f, n))); return true; }).ToValueTuple();
}
