namespace Stage;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the <see cref="Log"/>.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text)
{
    public override string ToString() => $"{Log.Prefix(Level)} {Text}";
}
