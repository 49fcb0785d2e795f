using System.Runtime.InteropServices;

namespace Zorvan.Scripting;

/// <summary>
/// Compiles chunks, always as text: from a buffer, from a file, or from a reader function piece by piece as it gives them.
/// Each compile runs in a protected call of its own, without the host's message handler: Lua runs the handler on a compile
/// error that is no syntax error, such as a chunk nested too deep, and the reason would come back with a traceback in it.
/// </summary>
internal static unsafe class ChunkCompiler
{
    /// <summary>The slots of <see cref="CompilePieces"/>, after its three arguments.</summary>
    private const int Piece = 4, Failure = 5, HasFailed = 6;

    /// <summary>The reason that Lua gives, with no line, when a chunk nests deeper than its parser goes.</summary>
    private static ReadOnlySpan<byte> TooDeep => "C stack overflow"u8;

    /// <summary>Pushes the compiled chunk, or the reason why the text is no chunk. The name is taken as Lua takes it.</summary>
    public static bool TryCompile(LuaStack stack, ReadOnlySpan<byte> source, ReadOnlySpan<byte> terminatedName)
    {
        fixed (byte* text = source, name = terminatedName)
        {
            stack.Reserve();
            lua_pushcclosure(stack.Thread, &CompileBuffer, 0);
            lua_pushlightuserdata(stack.Thread, text);
            lua_pushinteger(stack.Thread, source.Length);
            lua_pushlightuserdata(stack.Thread, name);
            return Finish(stack, 3);
        }
    }

    /// <summary>
    /// As <see cref="TryCompile(LuaStack, ReadOnlySpan{byte}, ReadOnlySpan{byte})"/>, for the pieces that the reader at
    /// that index gives. The prelude's function takes a piece that is neither nil nor a text as Lua's load does; its error,
    /// or the reader's, is the reason.
    /// </summary>
    public static bool TryCompile(LuaStack stack, int reader, LuaFunction toPiece, ReadOnlySpan<byte> terminatedName)
    {
        fixed (byte* name = terminatedName)
        {
            stack.Reserve();
            lua_pushcclosure(stack.Thread, &CompilePieces, 0);
            lua_pushvalue(stack.Thread, reader);
            lua_pushlightuserdata(stack.Thread, name);
            toPiece.Push(stack);
            return Finish(stack, 3, isSeen: true);
        }
    }

    /// <summary>As Lua's <c>loadfile</c>, for text only; a null path reads the standard input.</summary>
    public static bool TryCompileFile(LuaStack stack, ReadOnlySpan<byte> terminatedPath)
    {
        fixed (byte* path = terminatedPath)
        {
            stack.Reserve();
            lua_pushcclosure(stack.Thread, &CompileFile, 0);
            lua_pushlightuserdata(stack.Thread, path);
            return Finish(stack, 1);
        }
    }

    /// <summary>
    /// The reason on top of the stack for a file that failed to compile. Where Lua names no line, as for a chunk nested too
    /// deep, it is the line that the compiler had reached: the file is compiled once more, a line at a time, and the line is
    /// the last one that the compiler asked for, counted as Lua counts lines.
    /// </summary>
    public static string Explain(LuaStack stack, ReadOnlySpan<byte> source, string fileName)
    {
        var reason = stack.TextAt(-1);
        if (!stack.BytesAt(-1).SequenceEqual(TooDeep)) return reason;

        var name = System.Text.Encoding.UTF8.GetBytes($"@{fileName}\0");
        fixed (byte* text = source, named = name)
        {
            var lines = new Lines { Text = text, Length = source.Length };
            stack.Reserve();
            lua_pushcclosure(stack.Thread, &CompileLines, 0);
            lua_pushlightuserdata(stack.Thread, &lines);
            lua_pushlightuserdata(stack.Thread, named);
            var isSame = !Finish(stack, 2) && stack.BytesAt(-1).SequenceEqual(TooDeep);
            stack.Pop();
            return isSame ? $"{fileName}:{LineAt(source, lines.Start)}: {reason}" : reason;
        }
    }

    /// <summary>The number of the line at that offset, where "\n", "\r", "\r\n" and "\n\r" each end a line, as in Lua.</summary>
    private static int LineAt(ReadOnlySpan<byte> source, int offset)
    {
        var line = 1;
        for (var i = 0; i < offset; i++)
        {
            if (source[i] is not ((byte)'\n' or (byte)'\r')) continue;

            line++;
            if (i + 1 < offset && source[i + 1] is (byte)'\n' or (byte)'\r' && source[i + 1] != source[i]) i++;
        }

        return line;
    }

    /// <summary>
    /// Runs the compile pushed with its arguments; leaves the chunk or the reason. Hooks see a compile as they see Lua's own
    /// load, by the reader's calls alone.
    /// </summary>
    private static bool Finish(LuaStack stack, int arguments, bool isSeen = false)
    {
        var status = isSeen
            ? lua_pcallk(stack.Thread, arguments, 2, 0, 0, 0)
            : CallUnseen(stack.Thread, arguments, 2, mayRefuse: true);
        if (status != 0) return false;

        var isCompiled = lua_toboolean(stack.Thread, -1) != 0;
        stack.Pop();
        return isCompiled;
    }

    /// <summary>Results: the chunk or the reason, then whether it compiled. Nothing here raises an error.</summary>
    [UnmanagedCallersOnly]
    private static int CompileBuffer(nint thread)
    {
        var text = (byte*)lua_touserdata(thread, 1);
        var length = (nuint)lua_tointegerx(thread, 2, null);
        fixed (byte* mode = "t\0"u8)
        {
            return Compiled(thread, luaL_loadbufferx(thread, text, length, (byte*)lua_touserdata(thread, 3), mode));
        }
    }

    [UnmanagedCallersOnly]
    private static int CompileFile(nint thread)
    {
        fixed (byte* mode = "t\0"u8)
        {
            return Compiled(thread, luaL_loadfilex(thread, (byte*)lua_touserdata(thread, 1), mode));
        }
    }

    [UnmanagedCallersOnly]
    private static int CompileLines(nint thread)
    {
        fixed (byte* mode = "t\0"u8)
        {
            var status = lua_load(thread, &ReadLine, lua_touserdata(thread, 1), (byte*)lua_touserdata(thread, 2), mode);
            return Compiled(thread, status);
        }
    }

    /// <summary>Gives the text up to and with the next end of a line, and keeps where that piece starts.</summary>
    [UnmanagedCallersOnly]
    private static byte* ReadLine(nint thread, void* data, nuint* size)
    {
        var lines = (Lines*)data;
        *size = 0;
        if (lines->End == lines->Length) return null;

        var rest = new ReadOnlySpan<byte>(lines->Text + lines->End, lines->Length - lines->End);
        var end = rest.IndexOfAny((byte)'\n', (byte)'\r');
        lines->Start = lines->End;
        lines->End = end < 0 ? lines->Length : lines->End + end + 1;
        *size = (nuint)(lines->End - lines->Start);
        return lines->Text + lines->Start;
    }

    /// <summary>
    /// Lua asks for each piece while it compiles, so a reader that never ends stops at the first syntax error. A reader's
    /// error ends the chunk at once and becomes the reason.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int CompilePieces(nint thread)
    {
        var name = (byte*)lua_touserdata(thread, 2);
        lua_settop(thread, HasFailed);
        fixed (byte* mode = "t\0"u8)
        {
            var status = lua_load(thread, &ReadPiece, null, name, mode);
            if (lua_toboolean(thread, HasFailed) == 0) return Compiled(thread, status);

            lua_pushvalue(thread, Failure);
            return Compiled(thread, status: -1);
        }
    }

    /// <summary>
    /// Lua calls this inside its compile, above the compile's own values; it keeps the piece in a slot of its own, where
    /// the text lasts until the next piece is asked for. The reader is called from here, as Lua's own load calls it, so that
    /// an error that it raises for its caller names no line of the host.
    /// </summary>
    [UnmanagedCallersOnly]
    private static byte* ReadPiece(nint thread, void* data, nuint* size)
    {
        *size = 0;
        if (lua_toboolean(thread, HasFailed) != 0 || lua_checkstack(thread, 2) == 0) return null;

        lua_pushvalue(thread, 1);
        var status = lua_pcallk(thread, 0, 1, 0, 0, 0);
        if (status == 0 && lua_type(thread, -1) is not (LuaType.Nil or LuaType.String))
        {
            lua_pushvalue(thread, 3);
            lua_rotate(thread, -2, 1);
            status = CallUnseen(thread, 1, 1);
        }

        if (status != 0)
        {
            lua_copy(thread, -1, Failure);
            lua_pushboolean(thread, 1);
            lua_copy(thread, -1, HasFailed);
            lua_settop(thread, -3);
            return null;
        }

        var isText = lua_type(thread, -1) == LuaType.String;
        if (isText) lua_copy(thread, -1, Piece);
        lua_settop(thread, -2);
        return isText ? lua_tolstring(thread, Piece, size) : null;
    }

    private static int Compiled(nint thread, int status)
    {
        lua_pushboolean(thread, status == 0 ? 1 : 0);
        return 2;
    }

    /// <summary>A text that the compiler reads a line at a time: the piece that it read last runs from Start to End.</summary>
    private struct Lines
    {
        public byte* Text;
        public int Length, Start, End;
    }
}
