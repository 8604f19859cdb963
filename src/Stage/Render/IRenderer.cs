namespace Stage;

/// <summary>Draws display lists; implemented by the desktop backend, absent when headless.</summary>
public interface IRenderer
{
    /// <summary>Draws the frame into the back buffer (textures whose version changed are uploaded first).</summary>
    void Draw(DisplayList list);

    /// <summary>The last drawn frame, bottom row first, RGBA.</summary>
    Color32[]? ReadScreen(out int width, out int height);

    /// <summary>Frees the GPU copy of a texture that nothing uses any more.</summary>
    void Release(Texture texture);

    /// <summary>Sends a texture to the GPU ahead of its first draw (main thread); renderers without a GPU copy ignore it.</summary>
    void Upload(Texture texture) { }
}
