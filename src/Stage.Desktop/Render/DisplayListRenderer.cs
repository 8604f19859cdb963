/*
 * Walks a display list in order, gathering triangle fans in shared vertex and index arrays until
 * something forces them out as a draw call. Draw resets the per-frame state, then for each item
 * writes a soft mask if a different one is needed, and either hands text to the TextDrawer or
 * appends the shape through the texture cache. Flush sends whatever is pending with the state
 * recorded when the batch began. That state and the current stencil reference are fields, so
 * pending shapes must be flushed before either one changes.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Stage.Desktop;

/// <summary>
/// Draws a display list on the current target. Consecutive meshes that share texture, clip and soft
/// mask go out as one indexed triangle list. Rect masks become scissor rects; soft masks are written
/// into the stencil buffer through an alpha test, each with a fresh reference value so stale mask
/// areas never match and the stencil rarely needs clearing.
/// </summary>
internal sealed class DisplayListRenderer : IDisposable
{
    /// <summary>
    /// Indices are signed shorts, so the highest vertex number, 16383, has to stay below 32768.
    /// </summary>
    const int MaxBatchVertices = 16384;

    readonly GraphicsDevice m_device;
    readonly BasicEffect m_effect;
    readonly AlphaTestEffect m_maskEffect;
    // Untextured quads sample plain white; it sits in the atlas, so they batch with sprites.
    readonly Texture m_white;
    readonly TextDrawer m_text;
    readonly RasterizerState m_noClip = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    readonly RasterizerState m_clip = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly BlendState m_noColor = new() { ColorWriteChannels = ColorWriteChannels.None };
    /// <summary>
    /// Both arrays are indexed by stencil reference and filled on first use. Entry 0 stays null,
    /// because WriteMask raises the reference to at least 1 before using it.
    /// </summary>
    readonly DepthStencilState[] m_writeMask = new DepthStencilState[256];
    readonly DepthStencilState[] m_testMask = new DepthStencilState[256];
    readonly VertexPositionColorTexture[] m_vertices = new VertexPositionColorTexture[MaxBatchVertices];
    /// <summary>
    /// A fan of n vertices makes n - 2 triangles, so one fan filling the vertex array is the worst
    /// case; several smaller fans need fewer indices.
    /// </summary>
    readonly short[] m_indices = new short[(MaxBatchVertices - 2) * 3];

    public readonly TextureCache Textures;

    DisplayList m_list;
    int m_targetWidth, m_targetHeight;
    int m_vertexCount, m_indexCount;
    GpuTexture m_batchTexture;
    bool m_batchHasClip;
    RectF m_batchClip;
    int m_batchMask;
    /// <summary>
    /// The reference value last written, and the index of the mask it stands for, or -1 when the
    /// stencil holds no usable mask.
    /// </summary>
    int m_stencilRef, m_maskInStencil;

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    public DisplayListRenderer(GraphicsDevice device)
    {
        m_device = device;
        m_effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        m_maskEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.GreaterEqual };
        m_white = new Texture(4, 4) { Name = "white" };
        Array.Fill(m_white.RawPixels, Color32.White);
        m_white.Apply();
        m_text = new TextDrawer(device);
        Textures = new TextureCache(device);
    }

    /// <summary>Draws every item on a target whose stencil is cleared; the list's screen size maps onto the whole target.</summary>
    public void Draw(DisplayList list, int targetWidth, int targetHeight)
    {
        m_list = list;
        m_targetWidth = targetWidth;
        m_targetHeight = targetHeight;
        DrawCalls = 0;
        m_vertexCount = m_indexCount = 0;
        m_maskInStencil = -1;
        float sw = list.ScreenWidth > 0 ? list.ScreenWidth : targetWidth, sh = list.ScreenHeight > 0 ? list.ScreenHeight : targetHeight;
        var projection = Matrix.CreateOrthographicOffCenter(0, sw, 0, sh, 0, 1);
        m_effect.World = m_maskEffect.World = Matrix.Identity;
        m_effect.View = m_maskEffect.View = Matrix.Identity;
        m_effect.Projection = m_maskEffect.Projection = projection;

        // Counting restarts at 0 each frame, which is why the caller must clear the stencil first:
        // old values would otherwise match the new references.
        m_stencilRef = 0;
        Textures.BeginFrame();

        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Texture != null && item.Texture.Released) continue;
            // The flush comes first because pending shapes must still test against the old
            // reference, and WriteMask borrows the same vertex arrays. Unmasked items leave the
            // stencil alone, so a later item with the same mask can reuse it.
            if (item.SoftMask >= 0 && item.SoftMask < list.Masks.Count && item.SoftMask != m_maskInStencil)
            {
                Flush();
                WriteMask(item.SoftMask);
            }
            if (item.Kind == DrawKind.Text)
            {
                // Text goes through its own sprite batch, so earlier shapes must be drawn now to
                // stay beneath it.
                Flush();
                m_text.Draw(list, item, new Vector2(targetWidth / sw, targetHeight / sh), targetHeight, StencilFor(item), Scissor(item.HasClip, item.Clip));
                continue;
            }
            // Fewer than three vertices make no triangle, and a fan larger than the array could
            // not fit even after a flush.
            if (item.VertexCount < 3 || item.VertexCount > MaxBatchVertices) continue;
            var texture = Textures.Get(item.Texture ?? m_white);
            if (m_vertexCount > 0 && !SameBatch(item, texture)) Flush();
            if (m_vertexCount + item.VertexCount > MaxBatchVertices) Flush();
            if (m_vertexCount == 0)
            {
                m_batchTexture = texture;
                m_batchHasClip = item.HasClip;
                m_batchClip = item.Clip;
                m_batchMask = MaskOf(item);
            }
            Append(item, texture);
        }
        Flush();
        m_list = null;
    }

    /// <summary>
    /// An index outside the mask list counts as no mask, so the item is drawn unmasked.
    /// </summary>
    int MaskOf(in DrawItem item) => item.SoftMask >= 0 && item.SoftMask < m_list.Masks.Count ? item.SoftMask : -1;

    /// <summary>
    /// Atlas textures on one page share a Texture2D and so batch together. Clip rects are compared
    /// only when clipping is on, since an unclipped item's rect has no effect.
    /// </summary>
    bool SameBatch(in DrawItem item, GpuTexture texture) =>
        texture.Texture == m_batchTexture.Texture && texture.Repeat == m_batchTexture.Repeat && item.HasClip == m_batchHasClip && (!item.HasClip || item.Clip == m_batchClip) && MaskOf(item) == m_batchMask;

    void Append(in DrawItem item, GpuTexture texture)
    {
        var c = item.Color;
        // Colour is multiplied by alpha here because the cached textures are premultiplied and
        // Flush uses the premultiplied AlphaBlend state.
        var color = new XnaColor(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
        int first = m_vertexCount;
        for (int v = 0; v < item.VertexCount; v++)
        {
            var p = m_list.Positions[item.VertexStart + v];
            var uv = m_list.Uvs[item.VertexStart + v];
            m_vertices[m_vertexCount++] = new VertexPositionColorTexture(new Vector3(p.x, p.y, 0), color, texture.Map(uv));
        }
        // Splits the fan into triangles around its first vertex: four vertices starting at 8 give
        // 8, 9, 10 and 8, 10, 11.
        for (int t = 1; t < item.VertexCount - 1; t++)
        {
            m_indices[m_indexCount++] = (short)first;
            m_indices[m_indexCount++] = (short)(first + t);
            m_indices[m_indexCount++] = (short)(first + t + 1);
        }
    }

    void Flush()
    {
        if (m_vertexCount == 0) return;
        m_device.BlendState = BlendState.AlphaBlend;
        // The current reference still belongs to this batch's mask, because Draw flushes before it
        // writes another.
        m_device.DepthStencilState = m_batchMask >= 0 ? m_testMask[m_stencilRef] ??= TestState(m_stencilRef) : DepthStencilState.None;
        m_device.RasterizerState = Scissor(m_batchHasClip, m_batchClip);
        m_device.SamplerStates[0] = m_batchTexture.Repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        m_effect.Texture = m_batchTexture.Texture;
        m_effect.CurrentTechnique.Passes[0].Apply();
        m_device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_vertices, 0, m_vertexCount, m_indices, 0, m_indexCount / 3);
        DrawCalls++;
        m_vertexCount = m_indexCount = 0;
    }

    DepthStencilState StencilFor(in DrawItem item) =>
        MaskOf(item) >= 0 ? m_testMask[m_stencilRef] ??= TestState(m_stencilRef) : DepthStencilState.None;

    /// <summary>
    /// Besides returning the state, this sets the device's scissor rectangle, so it must run just
    /// before the draw that uses it.
    /// </summary>
    RasterizerState Scissor(bool hasClip, RectF clip)
    {
        if (!hasClip) return m_noClip;
        // Clip is y up in list pixels; the scissor is y down in target pixels.
        float kx = m_targetWidth / (float)(m_list.ScreenWidth > 0 ? m_list.ScreenWidth : m_targetWidth);
        float ky = m_targetHeight / (float)(m_list.ScreenHeight > 0 ? m_list.ScreenHeight : m_targetHeight);
        int x0 = Math.Clamp((int)MathF.Round(clip.x * kx), 0, m_targetWidth), x1 = Math.Clamp((int)MathF.Round(clip.XMax * kx), 0, m_targetWidth);
        // The top edge comes from YMax. With a list 600 high on a target of 1200, a clip from y
        // 100 to 200 gives y0 = 800 and y1 = 1000.
        int y0 = Math.Clamp((int)MathF.Round(m_targetHeight - clip.YMax * ky), 0, m_targetHeight);
        int y1 = Math.Clamp((int)MathF.Round(m_targetHeight - clip.y * ky), 0, m_targetHeight);
        m_device.ScissorRectangle = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        return m_clip;
    }

    void WriteMask(int maskIndex)
    {
        var mask = m_list.Masks[maskIndex];
        // References run from 1 to 255; once they are used up the stencil is cleared and counting
        // starts again.
        if (m_stencilRef == 255) ClearStencil();
        m_stencilRef++;
        m_device.BlendState = m_noColor;
        m_device.DepthStencilState = m_writeMask[m_stencilRef] ??= WriteState(m_stencilRef);
        m_device.RasterizerState = m_noClip;
        var texture = Textures.Get(mask.Texture == null || mask.Texture.Released ? m_white : mask.Texture);
        m_device.SamplerStates[0] = texture.Repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        m_maskEffect.Texture = texture.Texture;
        // Rounds the threshold up to a whole alpha step: 0.5 gives 127.5 and so 128. The small
        // subtraction stops float error from pushing a product such as 51.00001 up to 52.
        m_maskEffect.ReferenceAlpha = Math.Clamp((int)MathF.Ceiling(mask.AlphaThreshold * 255 - 0.001f), 0, 255);
        m_maskEffect.CurrentTechnique.Passes[0].Apply();
        int n = mask.VertexCount;
        // A mask without a triangle writes nothing, yet the reference has already moved on, so
        // items using it match no pixel and stay hidden.
        if (n >= 3)
        {
            var shape = new DrawItem { VertexStart = mask.VertexStart, VertexCount = n, Color = Stage.Color.White };
            // Append starts at vertex 0 here because Draw has just flushed. White leaves the
            // texture's own alpha to decide the test.
            Append(shape, texture);
            m_device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_vertices, 0, m_vertexCount, m_indices, 0, m_indexCount / 3);
            DrawCalls++;
            m_vertexCount = m_indexCount = 0;
        }
        m_maskInStencil = maskIndex;
    }

    void ClearStencil()
    {
        m_device.Clear(ClearOptions.Stencil, Vector4.Zero, 0, 0);
        m_stencilRef = 0;
        m_maskInStencil = -1;
    }

    /// <summary>
    /// Replaces the stencil value wherever a pixel survives the alpha test, whatever was there
    /// before.
    /// </summary>
    static DepthStencilState WriteState(int reference) => new()
    {
        DepthBufferEnable = false, DepthBufferWriteEnable = false, StencilEnable = true,
        StencilFunction = CompareFunction.Always, StencilPass = StencilOperation.Replace, ReferenceStencil = reference,
    };

    /// <summary>
    /// Passes only pixels holding exactly this reference and leaves them unchanged, so many draws
    /// can share one mask.
    /// </summary>
    static DepthStencilState TestState(int reference) => new()
    {
        DepthBufferEnable = false, DepthBufferWriteEnable = false, StencilEnable = true,
        StencilFunction = CompareFunction.Equal, StencilPass = StencilOperation.Keep, ReferenceStencil = reference,
    };

    public void Dispose()
    {
        m_text.Dispose();
        Textures.Dispose();
        m_effect.Dispose();
        m_maskEffect.Dispose();
        m_noClip.Dispose();
        m_clip.Dispose();
        m_noColor.Dispose();
        // Slots whose reference was never reached are null.
        foreach (var s in m_writeMask) s?.Dispose();
        foreach (var s in m_testMask) s?.Dispose();
    }
}
