namespace Playroom;

/// <summary>String tests, including the game's id comparison.</summary>
public static class StringExt
{
    public static bool IsEmpty(this string str) => string.IsNullOrEmpty(str);

    /// <summary>
    /// The id comparison for tween ids, object ids, event keys and record ids: same length and equal ignoring
    /// letter case. Ordinal, so it does not change with the device's language (a Turkish "I" stays an "I").
    /// </summary>
    public static bool IsEqual(this string lhs, string rhs) =>
        lhs != null && rhs != null && lhs.Length == rhs.Length && string.Equals(lhs, rhs, StringComparison.OrdinalIgnoreCase);

    /// <summary><see cref="ComparisonType.Match"/> and <see cref="ComparisonType.NotEqual"/> ignore case; the others are ordinal and case-sensitive.</summary>
    public static bool Matches(this string lhs, string rhs, ComparisonType type)
    {
        switch (type)
        {
            case ComparisonType.Match: return IsEqual(lhs, rhs);
            case ComparisonType.NotEqual: return !IsEqual(lhs, rhs);
        }
        if (lhs == null || rhs == null) return false;
        return type switch
        {
            ComparisonType.Contain => lhs.Contains(rhs, StringComparison.Ordinal),
            ComparisonType.StartsWith => lhs.StartsWith(rhs, StringComparison.Ordinal),
            ComparisonType.EndsWith => lhs.EndsWith(rhs, StringComparison.Ordinal),
            _ => false,
        };
    }
}
