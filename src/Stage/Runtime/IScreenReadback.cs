namespace Stage;

/// <summary>
/// A renderer that can read a drawn frame back without waiting for it: the copy is started at the end of a frame
/// and picked up a frame or more later.
/// </summary>
public interface IScreenReadback
{
    /// <summary>Starts copying the frame just drawn; null when it cannot.</summary>
    IPendingScreenRead? BeginReadScreen();
}

/// <summary>A read-back under way.</summary>
public interface IPendingScreenRead
{
    /// <summary>The pixels once the copy is done (with <paramref name="wait"/>, blocks until it is); null while it is not.</summary>
    ScreenPixels? TryComplete(bool wait);

    /// <summary>Gives up the read (the runtime is closing without a renderer).</summary>
    void Cancel();
}
