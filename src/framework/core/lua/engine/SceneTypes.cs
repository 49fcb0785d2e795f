// Scene objects, their components and the scenes that hold them.

[assembly: ScriptType(typeof(EngineObject))]
[assembly: ScriptType(typeof(Liveness))]
[assembly: ScriptType(typeof(SceneObject))]
[assembly: ScriptType(typeof(Component), Except = [nameof(Component.Hear)])]
[assembly: ScriptType(typeof(Transform))]
[assembly: ScriptType(typeof(World))]
[assembly: ScriptType(typeof(Layers))]
[assembly: ScriptType(typeof(Scene))]
[assembly: ScriptType(typeof(Scenes))]
[assembly: ScriptType(typeof(SceneLoad))]
[assembly: ScriptType(typeof(SceneLoadMode))]
