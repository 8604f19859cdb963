namespace Stage;

/// <summary>Authoring errors of one file, each "file: JSON path: message", in the order found and without repeats.</summary>
internal sealed class LoadErrors
{
    readonly List<string> m_list = new();
    readonly HashSet<string> m_seen = new(StringComparer.Ordinal);

    public IReadOnlyList<string> List => m_list;
    public int Count => m_list.Count;

    public void Add(string file, string path, string message) => Add($"{file}: {path}: {message}");

    public void Add(string line)
    {
        if (m_seen.Add(line)) m_list.Add(line);
    }

    public void AddRange(IEnumerable<string> lines)
    {
        foreach (var l in lines) Add(l);
    }
}

/// <summary>JSON paths in error messages: <c>$.objects[1].components[0].fields.sprite</c>.</summary>
internal static class JsonPath
{
    public const string Root = "$";

    public static string Key(string parent, string key) =>
        key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            ? parent + "." + key
            : parent + "[\"" + key.Replace("\"", "\\\"") + "\"]";

    public static string Index(string parent, int i) => parent + "[" + i + "]";
}
