using System.Collections.Concurrent;

namespace Zorvan.Scripting;

/// <summary>The registry references behind the handles of one state.</summary>
internal sealed class ReferenceTable
{
    private readonly ConcurrentQueue<(int Reference, nint Identity)> dropped = new();
    private readonly Dictionary<nint, WeakReference<LuaFunction>> delegateTargets = [];
    private volatile bool hasDropped;
    private int count;

    public bool HasDropped => hasDropped;

    public int Take(LuaStack stack, int index)
    {
        lua_pushvalue(stack.Thread, index);
        count++;
        return luaL_ref(stack.Thread, Registry);
    }

    /// <summary>May be called on any thread: the reference is released when the state is next entered.</summary>
    public void Drop(int reference, nint identity)
    {
        dropped.Enqueue((reference, identity));
        hasDropped = true;
    }

    public void ReleaseDropped(nint thread)
    {
        hasDropped = false;
        while (dropped.TryDequeue(out var entry))
        {
            luaL_unref(thread, Registry, entry.Reference);
            count--;
            if (delegateTargets.TryGetValue(entry.Identity, out var weak) && !weak.TryGetTarget(out _))
            {
                delegateTargets.Remove(entry.Identity);
            }
        }
    }

    public int CountLive(nint thread)
    {
        if (lua_checkstack(thread, 2) != 0) ReleaseDropped(thread);
        return count;
    }

    /// <summary>The one handle that all delegates of a function share, which is what makes them equal.</summary>
    public LuaFunction DelegateTarget(LuaStack stack, int index)
    {
        var identity = lua_topointer(stack.Thread, index);
        if (delegateTargets.TryGetValue(identity, out var weak) && weak.TryGetTarget(out var function)) return function;

        function = new LuaFunction(stack, index);
        delegateTargets[identity] = new(function);
        return function;
    }
}
