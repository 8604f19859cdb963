namespace Stage;

/// <summary>One call that reached the <see cref="RecordingNativeBridge"/>.</summary>
public sealed record NativeCall(string ClassName, string Method, object?[] Args);

/// <summary>There are no native plug-ins on the desktop; calls are recorded and answer null.</summary>
public sealed class RecordingNativeBridge : INativeBridge
{
    readonly List<NativeCall> m_calls = new();

    public IReadOnlyList<NativeCall> Calls => m_calls;

    public object? CallStatic(string className, string method, params object?[]? args)
    {
        m_calls.Add(new NativeCall(className, method, args ?? Array.Empty<object?>()));
        return null;
    }
}
