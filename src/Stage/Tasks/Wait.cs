namespace Stage;

public enum WaitKind { NextFrame, Seconds, EndOfFrame, Until }

/// <summary>
/// What a <see cref="DeferredTask"/> waits for before it resumes. Requests and scene operations are
/// waits too: they override <see cref="IsDone"/> and the task resumes in the first frame it is true.
/// </summary>
public class Wait
{
    public WaitKind Kind { get; }
    public float Duration { get; }

    protected Wait() : this(WaitKind.Until, 0) { }

    Wait(WaitKind kind, float seconds) { Kind = kind; Duration = seconds; }

    public static readonly Wait NextFrame = new(WaitKind.NextFrame, 0);
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame, 0);

    /// <summary>Seconds counted with the frame dt, after the frame's updates.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>For <see cref="WaitKind.Until"/> waits: true once the task may resume.</summary>
    public virtual bool IsDone => true;
}
