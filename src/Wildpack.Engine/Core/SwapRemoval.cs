namespace Wildpack.Engine.Core;

/// <summary>Removal from a list whose order does not matter, in constant time.</summary>
internal static class SwapRemoval
{
    /// <summary>
    /// Takes the item at the index out by moving the last item into its place. Returns the item
    /// that moved (so its owner can note its new index), or null when the last one itself went.
    /// </summary>
    public static T? SwapRemoveAt<T>(this List<T> list, int index) where T : class
    {
        int last = list.Count - 1;
        T? moved = null;
        if (index != last)
        {
            moved = list[last];
            list[index] = moved;
        }
        list.RemoveAt(last);
        return moved;
    }
}
