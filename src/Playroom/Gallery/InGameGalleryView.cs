namespace Playroom.Gallery;

/// <summary>
/// The gallery overlay: pages of thumbnail frames with a page counter, previous and next, a zoom view and a
/// delete confirmation. Deleted pictures leave the list at once and their files wait in a pending list until
/// <see cref="SaveDeletedFiles"/> (the gallery closes, the app pauses or quits).
/// </summary>
public sealed class InGameGalleryView : SceneComponent
{
    public List<InGameGalleryPic> m_pics = new();
    public UiImage m_bg;
    public UiRect m_contentPlace;
    public UiText m_curPageText;
    public UiText m_totalPageText;
    public InGameGalleryZoomView m_zoomView;
    public InGameGalleryConfirmPopUp m_confirmPopup;
    /// <summary>The overlay's screen scaler, switched to its expand mode on wide screens.</summary>
    public ScreenScaler m_scaler;
    /// <summary>Shown while there is no picture yet: the camera, so a child knows what fills the gallery.</summary>
    public SceneObject m_emptyPicture;
    /// <summary>The background sprite given when the overlay opens without one.</summary>
    public string m_bgSpriteName = "ingamegallery_bg";
    /// <summary>The close button, moved over the grid's right edge in a wide window.</summary>
    public UiRect m_closeButton;
    /// <summary>The page buttons and counter along the bottom: a wide grid grows up to them.</summary>
    public UiRect m_pager;
    /// <summary>Frames in a row in a window at least as wide as tall (the tall look has two).</summary>
    public int m_wideColumns = 3;

    InGameGalleryManager m_controller;
    InGameGalleryPersister m_persister;
    UiRect m_rect;
    bool m_authoredKept;
    ScaleMode m_authoredMode;
    Vec3 m_authoredBgScale = Vec3.One;
    Vec3 m_authoredContentScale = Vec3.One;
    Vec2 m_authoredContentPos;
    Vec2 m_authoredClosePos;
    readonly List<Vec2> m_authoredPicPos = new();
    int m_page = 1;
    int m_totalPage = 1;
    int m_totalPicsInView;
    List<GalleryImageData> m_allImages = new();
    List<string> m_deleteFileList = new();
    // Two pages of six: the one in view and the one just left, so turning back is instant; a third page held
    // another 3 to 8 MB of pictures (by screen size) for a turn a child seldom makes twice in a row.
    readonly PictureCache m_cache = new(12);

    public int Page => m_page;
    public int TotalPage => m_totalPage;
    public IReadOnlyList<string> PendingDeletions => m_deleteFileList;
    public InGameGalleryManager Controller => m_controller;

    public void InitView(InGameGalleryManager controller, InGameGalleryPersister persister)
    {
        m_controller = controller;
        m_persister = persister;
        m_rect = Rect;
        m_page = 1;
        m_allImages = persister.AllImages();
        m_deleteFileList = new List<string>();
        m_pics.RemoveAll(p => p == null);
        m_totalPicsInView = m_pics.Count;
        CountPages();
        SetText(m_curPageText, 1);
        Object.SetActive(false);
        m_zoomView?.InitZoomView(this);
        m_confirmPopup?.InitConfirmPopup(this);
        foreach (var pic in m_pics) pic.InitPic(this);
        FitScreen();
    }

    /// <summary>
    /// Fits the overlay to the window as it is now, always from the authored look, so a window that turns from tall
    /// to wide (or back) while the gallery is open or shut gets the same layout as a start at that size.
    /// </summary>
    void FitScreen()
    {
        if (!m_authoredKept)
        {
            m_authoredKept = true;
            if (m_scaler != null) m_authoredMode = m_scaler.Mode;
            if (m_bg != null) m_authoredBgScale = m_bg.Rect.LocalScale;
            if (m_contentPlace != null) (m_authoredContentScale, m_authoredContentPos) = (m_contentPlace.LocalScale, m_contentPlace.Pos);
            if (m_closeButton != null) m_authoredClosePos = m_closeButton.Pos;
            foreach (var pic in m_pics) m_authoredPicPos.Add(pic.Rect.Pos);
        }
        if (m_scaler != null) m_scaler.Mode = m_authoredMode;
        if (m_bg != null) m_bg.Rect.LocalScale = m_authoredBgScale;
        if (m_contentPlace != null) (m_contentPlace.LocalScale, m_contentPlace.Pos) = (m_authoredContentScale, m_authoredContentPos);
        if (m_closeButton != null) m_closeButton.Pos = m_authoredClosePos;
        for (int i = 0; i < m_pics.Count && i < m_authoredPicPos.Count; i++) m_pics[i].Rect.Pos = m_authoredPicPos[i];

        var screen = Platform.Screen;
        float r = screen.Height / (float)Math.Max(1, screen.Width);
        if (r <= 1.5f)
        {
            if (m_scaler != null) m_scaler.Mode = ScaleMode.Expand;
            if (m_bg != null) m_bg.Rect.LocalScale = new Vec3(1.4f, 1.4f, 1);
            if (r <= 1f) ArrangeWide();
        }
        else if (r > 2.17f && m_contentPlace != null && m_pics.Count > 0 && m_rect != null)
        {
            float s = m_rect.Size.x / (2 * m_pics[0].GetWidth() + 50);
            m_contentPlace.LocalScale = new Vec3(s, s, 1);
        }
    }

    /// <summary>
    /// The frames in rows of <see cref="m_wideColumns"/>, in the same reading order, at the authored spacing, the grid
    /// scaled to fill the band between the top buttons and the pager; Close goes to the top right corner.
    /// </summary>
    void ArrangeWide()
    {
        if (m_contentPlace == null || m_rect == null || m_pics.Count == 0 || m_authoredPicPos.Count < m_pics.Count) return;
        int cols = Math.Clamp(m_wideColumns, 1, m_pics.Count);
        int rows = (m_pics.Count + cols - 1) / cols;
        var step = AuthoredStep();
        for (int i = 0; i < m_pics.Count; i++)
            m_pics[i].Rect.Pos = new Vec2((i % cols - (cols - 1) / 2f) * step.x, ((rows - 1) / 2f - i / cols) * step.y);

        // A frame's reach from its centre, its delete button on the corner included.
        var frame = m_pics[0];
        var reach = frame.Rect.Size / 2;
        if (frame.m_closeButton?.Rect is { } del)
        {
            var p = del.LocalPosition;
            reach = new Vec2(MathF.Max(reach.x, MathF.Abs(p.x) + del.Size.x / 2), MathF.Max(reach.y, MathF.Abs(p.y) + del.Size.y / 2));
        }
        var grid = new Vec2((cols - 1) * step.x + 2 * reach.x, (rows - 1) * step.y + 2 * reach.y);

        // Room at the sides, and above and below enough that a finger for Close or a page button finds no delete.
        const float side = 24, gap = 40;
        var canvas = m_rect.Size;
        float top = canvas.y / 2, bottom = -canvas.y / 2;
        if (m_closeButton != null) top = m_closeButton.LocalPosition.y - m_closeButton.Size.y * m_closeButton.Pivot.y;
        if (m_pager != null) bottom = m_pager.LocalPosition.y + m_pager.Size.y * (1 - m_pager.Pivot.y);
        float k = MathF.Min((canvas.x - 4 * side) / grid.x, (top - bottom - 2 * gap) / grid.y);
        if (k <= 0) return;
        m_contentPlace.LocalScale = new Vec3(k, k, 1);
        m_contentPlace.LocalPosition = new Vec2(0, (top + bottom) / 2);
        if (m_closeButton != null)
        {
            // In the top right corner, as far from the side as from the top: clear of the delete buttons below it.
            float margin = canvas.y / 2 - (m_closeButton.LocalPosition.y + m_closeButton.Size.y * (1 - m_closeButton.Pivot.y));
            float x = canvas.x / 2 - margin - m_closeButton.Size.x * (1 - m_closeButton.Pivot.x);
            m_closeButton.LocalPosition = new Vec2(x, m_closeButton.LocalPosition.y);
        }
    }

    /// <summary>The authored grid's column and row spacing: the smallest distance between two frames on each axis.</summary>
    Vec2 AuthoredStep()
    {
        var step = new Vec2(float.MaxValue, float.MaxValue);
        foreach (var a in m_authoredPicPos)
            foreach (var b in m_authoredPicPos)
            {
                float dx = MathF.Abs(a.x - b.x), dy = MathF.Abs(a.y - b.y);
                if (dx > 1) step.x = MathF.Min(step.x, dx);
                if (dy > 1) step.y = MathF.Min(step.y, dy);
            }
        var size = m_pics[0].Rect.Size;
        return new Vec2(step.x == float.MaxValue ? size.x + 20 : step.x, step.y == float.MaxValue ? size.y + 40 : step.y);
    }

    protected override void OnScreenResized(ScreenInfo screen) => FitScreen();

    /// <summary>Zoom growth, once a frame.</summary>
    public void UpdateView(float dt) => m_zoomView?.UpdateZoomView(dt);

    public void ShowView(bool isShow)
    {
        if (!isShow)
        {
            m_zoomView?.Dismiss();
            m_confirmPopup?.Dismiss();
            Object.SetActive(false);
            // Eighteen screen-sized pictures are no cache to carry through every room after the gallery shuts.
            Clear();
            return;
        }
        Object.SetActive(true);
        FitScreen();
        CountPages();
        m_page = Math.Clamp(m_page, 1, m_totalPage);
        SetText(m_curPageText, m_page);
        if (m_bg != null && m_bg.Sprite == null && Platform.Resources?.Exists(m_bgSpriteName) == true)
            m_bg.Sprite = Platform.Resources.Load<Sprite>(m_bgSpriteName);
        Refresh();
    }

    /// <summary>Shows the current page; a picture that cannot be shown is hidden and its entry dropped.</summary>
    public void Refresh()
    {
        var page = new List<string>();
        for (int i = 0; i < m_pics.Count; i++)
        {
            int idx = m_totalPicsInView * (m_page - 1) + i;
            if (idx >= 0 && idx < m_allImages.Count) page.Add(m_controller.PicturePath(m_allImages[idx].m_fileName));
        }
        m_cache.Keep(page);
        var broken = new List<GalleryImageData>();
        for (int i = 0; i < m_pics.Count; i++)
        {
            int idx = m_totalPicsInView * (m_page - 1) + i;
            var pic = m_pics[i];
            if (idx >= 0 && idx < m_allImages.Count)
            {
                var entry = m_allImages[idx];
                if (pic.LoadImage(m_controller.ImagePath(), entry.m_fileName, entry.m_thumbPos, true)) continue;
                broken.Add(entry);
            }
            pic.ClearTexture();
            pic.Object.SetActive(false);
        }
        if (broken.Count > 0) Drop(broken);
        m_emptyPicture?.SetActive(m_allImages.Count == 0);
    }

    /// <summary>Whether the gallery shows its empty picture now.</summary>
    public bool ShowsEmpty => m_emptyPicture != null && m_emptyPicture.ActiveSelf;

    /// <summary>Pictures still being read for the page in view.</summary>
    public bool IsLoading => m_pics.Exists(p => p.IsLoading);

    /// <summary>A frame's picture could not be read: its entry goes and the page fills up again.</summary>
    public void OnPictureBroken(InGameGalleryPic pic, string fileName)
    {
        pic.ClearTexture();
        pic.Object.SetActive(false);
        var entry = m_allImages.Find(e => e.m_fileName == fileName);
        if (entry != null) Drop([entry]);
    }

    void Drop(List<GalleryImageData> broken)
    {
        foreach (var b in broken) m_allImages.Remove(b);
        m_persister.Save();
        CountPages();
        if (m_page > m_totalPage) m_page = m_totalPage;
        SetText(m_curPageText, m_page);
        Refresh();
    }

    void CountPages()
    {
        int f = Math.Max(1, m_totalPicsInView);
        m_totalPage = Math.Max(1, (m_allImages.Count + f - 1) / f);
        SetText(m_totalPageText, m_totalPage);
    }

    static void SetText(UiText text, int value)
    {
        if (text != null) text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Close()
    {
        PlayButtonSfx();
        SaveDeletedFiles();
        m_controller?.Show(false);
        if (m_controller == null) ShowView(false);
    }

    public void Next()
    {
        PlayButtonSfx();
        if (m_page + 1 <= m_totalPage)
        {
            m_page++;
            SetText(m_curPageText, m_page);
            Refresh();
        }
        else m_page = m_totalPage;
    }

    public void Prev()
    {
        PlayButtonSfx();
        if (m_page >= 2)
        {
            m_page--;
            SetText(m_curPageText, m_page);
            Refresh();
        }
        else m_page = 1;
    }

    /// <summary>The deleted pictures' files go first, then the list (already without them) is written.</summary>
    public void SaveDeletedFiles()
    {
        if (m_persister == null || m_deleteFileList.Count == 0) return;
        // Files first, then the list: a crash in between leaves entries without files, which the next start drops,
        // never a deleted picture that comes back.
        foreach (var name in m_deleteFileList)
        {
            m_cache.Forget(m_controller.PicturePath(name));
            m_controller.DeleteFile(name);
        }
        m_persister.Save();
        m_deleteFileList.Clear();
    }

    /// <summary>A picture for a frame: from the pictures read lately, or read off the main thread.</summary>
    public void RequestPicture(string fullPath, Action<Texture, string> done) => m_cache.Request(fullPath, done);

    public void Clear()
    {
        foreach (var pic in m_pics) pic.ClearTexture();
        m_cache.Clear();
        if (m_bg != null) m_bg.Sprite = null;
    }

    public void ToDelete(InGameGalleryPic pic)
    {
        PlayButtonSfx();
        m_confirmPopup?.Show(true, pic);
    }

    public void Delete(InGameGalleryPic pic)
    {
        m_controller?.PlayDeleteSfx();
        string name = pic.GetFileName();
        int at = m_allImages.FindIndex(e => e.m_fileName == name);
        if (at >= 0)
        {
            m_allImages.RemoveAt(at);
            m_deleteFileList.Add(name);
        }
        CountPages();
        // Going back only from page 2 on: the first page stays the first page, even when it is empty.
        if (m_allImages.Count == m_totalPicsInView * (m_page - 1) && m_page > 1) m_page--;
        SetText(m_curPageText, m_page);
        Refresh();
    }

    public void PicZoomIn(InGameGalleryPic pic) => m_zoomView?.ZoomIn(pic);

    public void PicZoomOut(InGameGalleryPic pic) => m_zoomView?.ZoomOut(pic);

    public void PlayButtonSfx() => m_controller?.PlayButtonSfx();

    public void PlayClickPicSfx() => m_controller?.PlayClickPicSfx();
}
