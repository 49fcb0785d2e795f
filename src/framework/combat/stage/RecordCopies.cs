using System.Reflection;

namespace Zorvan;

/// <summary>
/// How every stage record is copied: field by field, so that the copy shares its lists and assets with the source.
/// </summary>
internal static class RecordCopies
{
    public static T Of<T>(T source) where T : class, new() => Fill(new T(), source);

    /// <summary>The same, except for one list, which the copy gets anew, made of clones.</summary>
    public static T Of<T, TItem>(T source, ListOf<T, TItem> own, Converter<TItem, TItem> clone) where T : class, new()
    {
        var copy = Of(source);
        own(copy) = own(source).ConvertAll(clone);
        return copy;
    }

    public static T Fill<T>(T copy, T source) where T : class
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            field.SetValue(copy, field.GetValue(source));
        }
        return copy;
    }

    public delegate ref List<TItem> ListOf<in T, TItem>(T record);
}
