using System.Collections;

namespace Snarlup.Engine;

/// <summary>
/// The points of one contact callback. The physics world fills it again for every callback, so a
/// pile-up allocates nothing; its enumerator is a struct, so a foreach over it allocates nothing
/// either. Copy what must outlive the callback.
/// </summary>
public sealed class ContactPointList : IReadOnlyList<ContactPoint>
{
    ContactPoint[] items = new ContactPoint[4];

    public int Count { get; private set; }

    public ContactPoint this[int index]
        => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Clear() => Count = 0;

    internal void Add(ContactPoint point)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = point;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<ContactPoint> IEnumerable<ContactPoint>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<ContactPoint>
    {
        readonly ContactPointList list;
        int index;

        internal Enumerator(ContactPointList list) { this.list = list; index = -1; }

        public readonly ContactPoint Current => list.items[index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++index < list.Count;
        public void Reset() => index = -1;
        public readonly void Dispose() { }
    }
}
