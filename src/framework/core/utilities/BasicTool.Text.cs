namespace Zorvan;

public static partial class BasicTool
{
    private const string GroupedDigits = "###,###,###,##0.##";
    private const int TenThousand = 10_000, Million = 1_000_000, HundredMillion = 100_000_000;

    [Script]
    public static List<string> ArrayToList(string[] array) => [.. array];

    /// <summary>With grouped digits: whole 万 from a million on, and 亿 with two decimals from a hundred million on.</summary>
    [Script]
    public static string MoneyFormat(float num) => num switch
    {
        >= HundredMillion => $"{(num / HundredMillion).ToString(GroupedDigits)}亿",
        >= Million => $"{((long)num / TenThousand).ToString(GroupedDigits)}万",
        _ => num.ToString(GroupedDigits),
    };

    /// <summary>With plain digits: whole 万 from a million on, and whole 亿 from a hundred million on.</summary>
    [Script]
    public static string NumberFormat(float num) => num switch
    {
        >= HundredMillion => $"{(long)num / HundredMillion}亿",
        >= Million => $"{(long)num / TenThousand}万",
        _ => $"{num}",
    };
}
