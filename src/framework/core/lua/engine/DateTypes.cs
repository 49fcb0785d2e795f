// The local date-times that GUtility gives and takes.

[assembly: ScriptType(typeof(DateTime), Only =
[
    nameof(DateTime.Year), nameof(DateTime.Month), nameof(DateTime.Day), nameof(DateTime.DayOfWeek), nameof(DateTime.DayOfYear),
    nameof(DateTime.Hour), nameof(DateTime.Minute), nameof(DateTime.Second), nameof(DateTime.Date),
    nameof(DateTime.AddDays), nameof(DateTime.AddHours), nameof(DateTime.AddMinutes), nameof(DateTime.AddSeconds),
    nameof(DateTime.ToString),
])]
