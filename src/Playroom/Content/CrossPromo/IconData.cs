namespace Playroom.Content;

/// <summary>One promoted app: its picture's URL and its store page.</summary>
public sealed class IconData
{
    public string img = "";
    public string url = "";

    public override string ToString() => $"{img} -> {url}";
}
