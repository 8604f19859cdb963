namespace Playroom.Prompts;

/// <summary>English words for the numbers 0 to 99, as a grown-up reads them ("fifty-eight").</summary>
public static class NumberWords
{
    static readonly string[] s_ones =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    ];

    static readonly string[] s_tens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    public static string Of(int n)
    {
        if (n < 0 || n > 99) throw new ArgumentOutOfRangeException(nameof(n));
        if (n < 20) return s_ones[n];
        return n % 10 == 0 ? s_tens[n / 10] : s_tens[n / 10] + "-" + s_ones[n % 10];
    }

    /// <summary>The number a word stands for, or -1 (scripts and tests answer the check with it).</summary>
    public static int Parse(string word)
    {
        for (int n = 0; n < 100; n++)
            if (string.Equals(Of(n), word?.Trim(), StringComparison.OrdinalIgnoreCase)) return n;
        return -1;
    }
}
