namespace Zorvan;

/// <summary>How every list of stage records is edited. Indices count from 0, and a negative one throws.</summary>
internal static class RecordLists
{
    /// <summary>An index past the end appends.</summary>
    public static T InsertNew<T>(this List<T> list, int index) where T : new()
    {
        var record = new T();
        list.Insert(Math.Min(index, list.Count), record);
        return record;
    }

    public static void RemoveIfThere<T>(this List<T> list, int index)
    {
        if (index < list.Count) list.RemoveAt(index);
    }

    public static void RefillWithNew<T>(this List<T> list, int count) where T : new() =>
        list.Refill(Enumerable.Range(0, Math.Max(count, 0)).Select(_ => new T()));

    /// <summary>
    /// Keeps the list itself, which others may share. The records may come from that list, and if making one fails it is
    /// unchanged.
    /// </summary>
    public static void Refill<T>(this List<T> list, IEnumerable<T> records)
    {
        T[] made = [.. records];
        list.Clear();
        list.AddRange(made);
    }
}
