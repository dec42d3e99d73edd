namespace Pips.Platform;

/// <summary>
/// Lists lent out and given back, so a copy taken before callbacks that may change the original
/// makes no garbage. A borrower may borrow again before it gives back (a callback inside a
/// callback), and each loan is a list of its own. A list never given back, because a callback
/// threw, is only lost: the next loan makes a new one.
/// </summary>
internal sealed class SpareLists<T>
{
    private readonly Stack<List<T>> spare = new();

    /// <summary>An empty list, the borrower's until <see cref="GiveBack"/>.</summary>
    public List<T> Borrow() => spare.Count > 0 ? spare.Pop() : new List<T>();

    public void GiveBack(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
