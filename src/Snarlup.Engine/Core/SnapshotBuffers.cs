namespace Snarlup.Engine;

/// <summary>
/// Arrays a host lends out for copies of child and component lists while hooks may change them.
/// The host's own, not the process's shared pool: that one can miss when other threads use it and
/// then allocates, so what a frame allocates would depend on what else the process does.
/// </summary>
internal sealed class SnapshotBuffers<T> where T : class
{
    readonly Stack<T[]> free = new();

    /// <summary>An array holding the list's items from index 0 (it may be longer).</summary>
    public T[] Copy(List<T> list, out int count)
    {
        count = list.Count;
        T[]? array = null;
        while (free.Count > 0)
        {
            var a = free.Pop();
            if (a.Length >= count) { array = a; break; }
        }
        array ??= new T[Math.Max(16, count)];
        list.CopyTo(array);
        return array;
    }

    public void Return(T[] array, int count)
    {
        Array.Clear(array, 0, count);
        free.Push(array);
    }
}
