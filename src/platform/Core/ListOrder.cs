namespace Roadwatch.Platform;

internal static class ListOrder
{
    /// <summary>
    /// Inserts <paramref name="item"/> into a list kept in order, after every entry it does not come
    /// <paramref name="before"/>, so equal entries stay in the order they were added.
    /// </summary>
    public static void InsertInOrder<T>(this List<T> list, T item, Func<T, T, bool> before)
    {
        int i = list.Count;
        while (i > 0 && before(item, list[i - 1])) i--;
        list.Insert(i, item);
    }
}
