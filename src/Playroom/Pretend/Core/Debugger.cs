namespace Playroom.Pretend;

/// <summary>The pretend engine's trace of sends and receipts. Off: its input is discarded.</summary>
public static class Debugger
{
    /// <summary>Callers format their text only when this is on, so a delivery costs no strings.</summary>
    public static readonly bool IsEnabled;

    public static void Log(string tag, string txt) { }
}
