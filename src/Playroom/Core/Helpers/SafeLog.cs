namespace Playroom;

/// <summary>Writes to the running engine's log; plain unit code with no engine running logs nothing.</summary>
internal static class SafeLog
{
    public static void Info(string text) => StageRuntime.Current?.Log.Info(text);
    public static void Warn(string text) => StageRuntime.Current?.Log.Warn(text);
    public static void Error(string text) => StageRuntime.Current?.Log.Error(text);
}
