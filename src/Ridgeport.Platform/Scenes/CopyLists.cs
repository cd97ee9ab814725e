namespace Ridgeport.Platform.Scenes;

/// <summary>
/// Lists lent for a moment to hold a copy of a list that may change while it is walked (components
/// added while waking, children destroyed): walking a tree this way makes nothing once the lists exist.
/// One per world's lifecycle and destroyer; nested walks each borrow their own.
/// </summary>
internal sealed class CopyLists<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Copy(IReadOnlyList<T> source)
    {
        var list = free.Count > 0 ? free.Pop() : new List<T>(Math.Max(4, source.Count));
        for (var i = 0; i < source.Count; i++)
        {
            list.Add(source[i]);
        }

        return list;
    }

    /// <summary>Gives a copy back, letting go of what it held.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
