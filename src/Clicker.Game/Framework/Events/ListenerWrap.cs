namespace Clicker.Game.Framework.Events;

/// <summary>The listeners of one combined key, in subscription order.</summary>
public sealed class ListenerWrap
{
    public LinkedList<OnEvent>? mEventList;

    /// <summary>Adds the listener at the end; false when the same listener is already there.</summary>
    public bool Add(OnEvent fun)
    {
        mEventList ??= new LinkedList<OnEvent>();
        if (mEventList.Contains(fun)) return false;
        mEventList.AddLast(fun);
        return true;
    }

    /// <summary>Removes the first listener equal to <paramref name="fun"/>, if any.</summary>
    public void Remove(OnEvent fun) => mEventList?.Remove(fun);

    /// <summary>
    /// Calls every listener in order. A listener may unsubscribe itself (or the next one) while it
    /// is being called: the walk goes on from the called listener while it is still in the list,
    /// else from the one noted before the call, and stops if that one is gone too.
    /// </summary>
    public void Invoke(int combinedKey, object[] param)
    {
        var node = mEventList?.First;
        while (node != null)
        {
            var next = node.Next;
            node.Value(combinedKey, param);
            if (node.List != null) node = node.Next;
            else node = next?.List != null ? next : null;
        }
    }
}
