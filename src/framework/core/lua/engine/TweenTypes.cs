// Scripts only pass a tween around; they steer it through an XTween.

[assembly: ScriptType(typeof(Tween), Only = [])]
[assembly: ScriptType(typeof(Easing))]
