// What a script can wait for.

[assembly: ScriptType(typeof(FrameTask))]
[assembly: ScriptType(typeof(Operation))]
[assembly: ScriptType(typeof(Wait))]
