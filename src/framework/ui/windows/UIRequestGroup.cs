namespace Zorvan.Core;

/// <summary>Marks a value in a request's data as an option of the request. The window takes it out of the data.</summary>
public interface IUIRequestOption;

/// <summary>
/// Names the group of a request. Requests of one type and one group merge into one; those of different groups all run.
/// </summary>
public readonly struct UIRequestGroup(string? groupName) : IUIRequestOption
{
    public static readonly UIRequestGroup Defulat = new("");

    private static string? uniqueName;

    public readonly string name = string.IsNullOrEmpty(groupName) ? UIWindow.defaultGroup : groupName;

    /// <summary>Named after the time of its first use, and the same from then on.</summary>
    public static UIRequestGroup Unique => new(uniqueName ??= $"UniqueGroup_{Clock.Now.Ticks}");
}
