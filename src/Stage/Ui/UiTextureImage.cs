/*
 * Emits a single tinted quad showing the chosen part of a texture, stretched over the node's whole
 * rect.
 */
namespace Stage;

/// <summary>Draws a texture (painted canvases, photos) over its rect.</summary>
public sealed class UiTextureImage : UiGraphic
{
    [Authored("texture")] Texture? m_texture;
    [Authored("uvRect")] RectF m_uvRect = new(0, 0, 1, 1);

    public Texture? Texture { get => m_texture; set => m_texture = value; }
    public RectF UvRect { get => m_uvRect; set => m_uvRect = value; }

    public void SetNativeSize()
    {
        if (m_texture == null || Rect == null) return;
        Rect.AnchorMax = Rect.AnchorMin;
        // Only the shown part counts: a 512 pixel wide texture with a uv width of 0.5 gives 256
        // units.
        Rect.DeltaSize = new Vec2(m_texture.Width * m_uvRect.width, m_texture.Height * m_uvRect.height);
    }

    internal override void Emit(DisplayList list, in UiNodeState s)
    {
        // Unlike UiImage without a sprite, no texture means no quad.
        if (m_texture == null) return;
        list.Items.Add(Item(s, m_texture, AddQuad(list, s, s.LocalRect, m_uvRect), 4, m_color));
    }
}
