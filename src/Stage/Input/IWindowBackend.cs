namespace Stage;

/// <summary>The window seam: size, input events and presenting; the headless host fakes it.</summary>
public interface IWindowBackend
{
    (int Width, int Height) Size { get; }
    bool CloseRequested { get; }
    /// <summary>False while the window is unfocused or minimised: the app counts as paused.</summary>
    bool Focused { get; }
    /// <summary>Every input event since the last poll, in the order they happened.</summary>
    void Poll(List<InputEvent> into);
    void Present();
}
