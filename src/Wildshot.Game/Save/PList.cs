using System.Collections.ObjectModel;

namespace Wildshot.Game.Save;

/// <summary>
/// A list that tells its listeners about every value put in and taken out, so screens can
/// follow a stored list without polling. Stored as a plain array.
/// </summary>
public sealed class PList<T> : Collection<T>
{
    /// <summary>Raised after a value was added (Add, Insert, AddRange, InsertRange), once per value.</summary>
    public event Action<T>? InsertEvent;

    /// <summary>Raised after a value was removed (Remove, RemoveAt).</summary>
    public event Action<T>? DeleteEvent;

    public PList() { }

    public PList(IEnumerable<T> values) : base(new List<T>(values)) { }

    public void AddRange(IEnumerable<T> values) => InsertRange(Count, values);

    public void InsertRange(int index, IEnumerable<T> values)
    {
        foreach (var v in values.ToArray()) Insert(index++, v);
    }

    public void Sort() => ((List<T>)Items).Sort();

    protected override void InsertItem(int index, T item)
    {
        base.InsertItem(index, item);
        InsertEvent?.Invoke(item);
    }

    protected override void RemoveItem(int index)
    {
        T item = this[index];
        base.RemoveItem(index);
        DeleteEvent?.Invoke(item);
    }
}
