// The clock, the screen and the device, less what only the program that runs the game may set.

[assembly: ScriptType(typeof(Clock), Except = [nameof(Clock.MakeVirtual), nameof(Clock.SetDate)])]
[assembly: ScriptType(typeof(Screen), Except = [nameof(Screen.Resize)])]
[assembly: ScriptType(typeof(Device), Except = [nameof(Device.Current)])]
[assembly: ScriptType(typeof(DevicePlatform))]
