using System.Buffers;

namespace Mergeborn.Engine;

/// <summary>
/// Look-ups in lists of engine objects that hold each item at most once. They compare references
/// and search from the end, where the objects made and dropped most often (shots, effects) sit;
/// the general list search calls Equals on every item from the front.
/// </summary>
public static class ReferenceLists
{
    public static int LastIndexOfReference<T>(this List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        int i = list.LastIndexOfReference(item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }

    /// <summary>
    /// A copy of the list in a pooled array, for walking while the walk may change the list; hand
    /// it back with <see cref="ReturnSnapshot{T}"/>. Making objects from a pool visits their trees
    /// on every launch, and a fresh copy each time would be garbage every frame.
    /// </summary>
    public static T[] RentSnapshot<T>(this List<T> list) where T : class
    {
        var copy = ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(copy);
        return copy;
    }

    public static void ReturnSnapshot<T>(T[] copy) where T : class => ArrayPool<T>.Shared.Return(copy, clearArray: true);
}
