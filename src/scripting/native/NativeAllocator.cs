using System.Runtime.InteropServices;

namespace Zorvan.Scripting;

/// <summary>
/// The common path of <see cref="MemoryBudget"/>'s allocator built as native code (budget.c), where the build found a C
/// compiler. Lua then takes and frees most blocks without a transition into the runtime, which costs more than the work.
/// </summary>
internal static unsafe class NativeAllocator
{
    /// <summary>
    /// The native allocator, or null where it was not built or reads the budget otherwise than the host lays it out, and Lua
    /// calls the host's for every block.
    /// </summary>
    public static readonly delegate* unmanaged[Cdecl]<void*, void*, nuint, nuint, void*> Path = Load();

    public static bool IsLoaded => Path != null;

    private static delegate* unmanaged[Cdecl]<void*, void*, nuint, nuint, void*> Load()
    {
        // Only the copy that the build put beside this assembly, never one of the system's of the same name.
        var beside = DllImportSearchPath.AssemblyDirectory;
        if (!NativeLibrary.TryLoad("zorvan_budget", typeof(NativeAllocator).Assembly, beside, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "zorvan_budget_allocate", out var allocate)) return null;
        if (!NativeLibrary.TryGetExport(library, "zorvan_budget_field", out var place)) return null;

        var field = (delegate* unmanaged[Cdecl]<int, nuint>)place;
        var fields = MemoryBudget.SharedFields();
        for (var index = 0; index < fields.Length; index++)
        {
            if (field(index) != (nuint)fields[index]) return null;
        }

        if (field(fields.Length) != nuint.MaxValue) return null;

        return (delegate* unmanaged[Cdecl]<void*, void*, nuint, nuint, void*>)allocate;
    }
}
