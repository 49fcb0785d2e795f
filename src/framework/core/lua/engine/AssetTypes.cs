// The kinds of asset. Scripts load them through the framework.

[assembly: ScriptType(typeof(Asset))]
[assembly: ScriptType(typeof(DataAsset))]
[assembly: ScriptType(typeof(Template))]
[assembly: ScriptType(typeof(TextAsset))]
[assembly: ScriptType(typeof(AssetLoad))]
