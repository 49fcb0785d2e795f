namespace Zorvan.Scripting;

/// <summary>The kinds of Lua value, with Lua's own numbers. <see cref="None"/> is an argument that was left out.</summary>
public enum LuaType { None = -1, Nil, Boolean, LightUserdata, Number, String, Table, Function, Userdata, Thread }
