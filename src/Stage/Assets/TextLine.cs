namespace Stage;

/// <summary>One line of wrapped text: where it starts in the string, how many chars it takes, its drawn width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width)
{
    public string Of(string text) => text.Substring(Start, Length);
}
