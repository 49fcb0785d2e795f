namespace Zorvan.Engine;

/// <summary>
/// Room in the lists that a text fills. They grow to what is needed or by doubling, whichever is more, so that a long text
/// takes no more than it needs and one that grows a letter at a time does not copy itself each time; and they give back
/// the room of a far longer content that has gone, but not of one that a mesh effect will bring back in the same build.
/// </summary>
internal static class ListRoom
{
    public static void Expect<T>(List<T> list, int more)
    {
        var needed = list.Count + more;
        if (list.Capacity < needed) list.Capacity = Math.Max(needed, 2 * list.Capacity);
    }

    /// <summary>Call once the list holds what it will hold.</summary>
    public static void GiveBack<T>(List<T> list)
    {
        if (list.Capacity > 2 * list.Count + 256) list.Capacity = list.Count;
    }
}
