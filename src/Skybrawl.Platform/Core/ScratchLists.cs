namespace Skybrawl.Platform;

/// <summary>
/// Reusable lists for walks over a list that the callbacks they run may change (children reparented or
/// destroyed mid-walk); nested walks each take their own.
/// </summary>
internal sealed class ScratchLists<T>
{
    readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
