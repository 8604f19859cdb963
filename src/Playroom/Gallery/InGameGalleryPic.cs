namespace Playroom.Gallery;

/// <summary>
/// One thumbnail frame: shows a stored picture fitted into its image area, zooms it on a tap and asks for its
/// deletion with its delete button.
/// </summary>
public sealed class InGameGalleryPic : SceneComponent
{
    public UiTextureImage m_image;
    /// <summary>The frame's holder of the image.</summary>
    public UiRect m_imagePlace;
    /// <summary>The delete button.</summary>
    public SceneObject m_closeButton;

    Vec2 m_nativeSize;
    string m_fileName = "";
    InGameGalleryView m_controller;
    Texture m_texture;
    Vec2 m_picContainerSize;
    Vec2 m_defaultSize;
    Vec2 m_thumbPos;
    UiRect m_rect;
    bool m_zoom;
    bool m_clickable;
    bool m_loading;
    int m_request;

    public UiTextureImage Image => m_image;
    public Vec2 NativeSize => m_nativeSize;
    public Vec2 DefaultSize => m_defaultSize;
    public bool IsZoomed => m_zoom;
    public bool IsClickable => m_clickable;
    /// <summary>The frame waits for its picture to be read.</summary>
    public bool IsLoading => m_loading;

    public void InitPic(InGameGalleryView controller)
    {
        m_controller = controller;
        m_rect = Rect;
        m_picContainerSize = m_imagePlace != null ? m_imagePlace.Size : Vec2.Zero;
        m_clickable = true;
    }

    /// <summary>
    /// Shows the picture <paramref name="filename"/> of <paramref name="path"/>: the frame shows at once and the
    /// picture once it is read (at once when read lately). False when the name is not a picture of the gallery;
    /// a picture that turns out unreadable is reported to the view, which drops it.
    /// </summary>
    public bool LoadImage(string path, string filename, Vec2 thumbPos, bool clearFirst)
    {
        if (clearFirst) ClearTexture();
        int request = ++m_request;
        m_fileName = filename ?? "";
        m_thumbPos = thumbPos;
        string full = GalleryFiles.Resolve(path, filename);
        if (full == null)
        {
            Platform.Log.Warn($"gallery: not showing \"{filename}\": not a picture name of the gallery");
            return false;
        }
        m_loading = true;
        m_clickable = false;
        Object.SetActive(true);
        m_controller.RequestPicture(full, (texture, problem) =>
        {
            if (request != m_request) return;
            m_loading = false;
            if (texture == null)
            {
                Platform.Log.Warn($"gallery: cannot show {filename}: {problem}");
                m_controller.OnPictureBroken(this, m_fileName);
                return;
            }
            m_texture = texture;
            m_image.Texture = texture;
            m_nativeSize = new Vec2(texture.Width, texture.Height);
            m_defaultSize = Fit(m_nativeSize, m_picContainerSize);
            m_zoom = false;
            ResetPlace();
        });
        return true;
    }

    /// <summary>
    /// A picture of native size (w, h) in an area (W, H): when it would be less tall than the area at the area's
    /// width, it is only shrunk so its larger side is at most H; otherwise it takes the area's width and keeps its
    /// proportions, and the frame's mask shows the part around its thumbnail place.
    /// </summary>
    public static Vec2 Fit(Vec2 native, Vec2 area)
    {
        float w = native.x, h = native.y, W = area.x, H = area.y;
        if (w <= 0 || h <= 0) return Vec2.Zero;
        if (H > h * W / w)
        {
            float larger = Math.Max(w, h);
            return larger > H ? new Vec2(w * H / larger, h * H / larger) : native;
        }
        return new Vec2(W, h * W / w);
    }

    /// <summary>The frame lets go of its picture (the view's cache keeps it for a while); a read under way no longer counts.</summary>
    public void ClearTexture()
    {
        m_request++;
        m_loading = false;
        m_texture = null;
        if (m_image != null) m_image.Texture = null;
    }

    /// <summary>A tap on the picture: zooms in, or out again.</summary>
    public void OnClick()
    {
        if (!m_clickable || m_controller == null) return;
        m_zoom = !m_zoom;
        m_controller.PlayClickPicSfx();
        if (m_zoom) m_controller.PicZoomIn(this);
        else m_controller.PicZoomOut(this);
    }

    /// <summary>The delete button.</summary>
    public void Delete()
    {
        if (m_clickable && !m_zoom) m_controller?.ToDelete(this);
    }

    /// <summary>Back in the frame at its fitted size and place.</summary>
    public void ResetPlace()
    {
        if (m_image == null) return;
        var r = m_image.Rect;
        if (m_imagePlace != null) m_image.Object.SetParent(m_imagePlace.Object, false);
        r.AnchorMin = r.AnchorMax = Vec2.Half;
        r.DeltaSize = m_defaultSize;
        r.Pos = m_thumbPos;
        r.LocalScale = new Vec3(1, 1, 1);
        m_zoom = false;
        m_clickable = true;
    }

    public void PlaceInConfirmPopup(UiRect parent)
    {
        m_clickable = false;
        if (m_image == null || parent == null) return;
        m_image.Object.SetParent(parent.Object, false);
        m_image.Rect.Pos = Vec2.Zero;
    }

    public void SetFileName(string name) => m_fileName = name ?? "";

    public string GetFileName() => m_fileName;

    public float GetWidth() => Rect?.Size.x ?? 0;
}
