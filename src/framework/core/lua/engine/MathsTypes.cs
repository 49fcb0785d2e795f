// Vectors, colours and the arithmetic on them.

[assembly: ScriptValue(typeof(Vector2))]
[assembly: ScriptValue(typeof(Vector3))]
[assembly: ScriptValue(typeof(Vector4))]
[assembly: ScriptValue(typeof(Quaternion))]
[assembly: ScriptValue(typeof(Color))]
[assembly: ScriptValue(typeof(Rect))]

[assembly: ScriptType(typeof(Maths))]
[assembly: ScriptType(typeof(Rotations))]
[assembly: ScriptType(typeof(Dice))]
[assembly: ScriptType(typeof(Bounds))]
[assembly: ScriptType(typeof(Ray))]
[assembly: ScriptType(typeof(Curve))]
[assembly: ScriptType(typeof(CurveKey))]
[assembly: ScriptType(typeof(Gradient))]
[assembly: ScriptType(typeof(Gradient.Stop))]
