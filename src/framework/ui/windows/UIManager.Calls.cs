using System.Reflection;

namespace Zorvan.Core;

public sealed partial class UIManager
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly OrderedDictionary<string, List<AsyncInvokeInfo>> ms_AsyncInvokeList = [];

    /// <summary>
    /// Sets a property or calls a method of a window in the first pass in which it is registered; it is not loaded for that.
    /// The values must be of exactly the member's types.
    /// </summary>
    public bool AsyncInvoke(Type winType, string memberName, params object?[] paramList)
    {
        var members = winType.GetMembers(InstanceMembers).Where(member => member.Name == memberName).ToArray();
        if (Array.FindLast(members, member => Takes(member, paramList)) is not { } match)
        {
            Log.Error($"Can not find {(members is [] ? "member" : "to match member info")}: {winType.Name}.{memberName}");
            return false;
        }

        var name = GetWindowName(winType);
        ms_AsyncInvokeList.TryAdd(name, []);
        ms_AsyncInvokeList[name].Add(new AsyncInvokeInfo(match, paramList));
        return true;
    }

    public bool AsyncInvoke<T>(string memberName, params object?[] paramList) where T : UIWindow =>
        AsyncInvoke(typeof(T), memberName, paramList);

    private static MethodInfo? MethodOf(MemberInfo member) => member as MethodInfo ?? (member as PropertyInfo)?.SetMethod;

    private static bool Takes(MemberInfo member, object?[] values) => MethodOf(member) is { } method
        && method.GetParameters().Select(slot => slot.ParameterType).SequenceEqual(values.Select(value => value?.GetType()));

    private void ProcessAsyncInvokeList()
    {
        for (var i = 0; i < ms_AsyncInvokeList.Count; i++)
        {
            var (name, calls) = ms_AsyncInvokeList.GetAt(i);
            if (calls is [] || GetWindow(name) is not { } window) continue;

            // A call may queue another, which then waits for the next frame.
            var due = calls.ToArray();
            calls.Clear();
            foreach (var call in due) call.RunOn(window);
        }
    }

    private readonly record struct AsyncInvokeInfo(MemberInfo memberInfo, object?[] paramList)
    {
        public void RunOn(UIWindow window)
        {
            try
            {
                MethodOf(memberInfo)!.Invoke(window, BindingFlags.DoNotWrapExceptions, binder: null, paramList, culture: null);
            }
            catch (Exception error)
            {
                Log.Caught($"Async invoke failed: {error.Message}", error);
            }
        }
    }
}
