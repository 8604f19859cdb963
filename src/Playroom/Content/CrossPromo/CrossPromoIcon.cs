/*
 * Shows one icon's picture and turns a tap into a sound, an opened page and a call to the view.
 * InitCrossPromoIcon has to run first, because it caches the rect that size, scale and position
 * work on. Until then size and position read as zero and a written position is dropped.
 */
namespace Playroom.Content;

/// <summary>One promoted app's icon: its picture and the store page a tap opens (through the grown-up check).</summary>
public class CrossPromoIcon : SceneComponent
{
    public UiImage m_image;
    public UiRect m_placeHolder;

    protected ICrossPromoView m_controller;
    protected UiRect m_rect;
    protected float m_scaleSize = 1;
    protected string m_url = "";

    public string Url => m_url;
    public float ScaleSize => m_scaleSize;

    public virtual void InitCrossPromoIcon(ICrossPromoView controller, float scaleSize, bool hideAdText)
    {
        m_controller = controller;
        m_rect = Object.Rect;
        m_scaleSize = scaleSize;
        if (m_rect != null) m_rect.LocalScale = new Vec3(scaleSize, scaleSize, 1);
    }

    /// <summary>Shows a sprite over the whole picture, centred, and takes the icon's link.</summary>
    public void SetSpriteAndUrl(Sprite sprite, string url)
    {
        if (m_image != null) m_image.Sprite = sprite;
        m_url = url ?? "";
    }

    /// <summary>Bound to the icon's button.</summary>
    public void OnPress()
    {
        TesEngine.Instance?.GetSystem<CrossPromoManager>()?.PlayPressSound();
        if (!string.IsNullOrEmpty(m_url))
        {
            // Checked again at the tap, since CrossPromoFeed.Clean drops only null links from a
            // stored record.
            if (CrossPromoUtils.OpenableLink(m_url) is { } link) Platform.Url.Open(link);
            else Platform.Log.Warn($"cross promo : link {ContentSettings.ForLog(m_url)} is not a web or store page; not opened");
        }
        // The view hears of the tap even when the link was empty or refused.
        m_controller?.OnIconPress();
    }

    public void Show() => Object.SetActive(true);

    public void Hide() => Object.SetActive(false);

    public Vec2 Size => m_rect == null ? Vec2.Zero : m_rect.DeltaSize;

    /// <summary>
    /// DeltaSize ignores LocalScale, so 200 × 100 at scale 0.5 gives 100 × 50 here.
    /// </summary>
    public Vec2 ScaledSize => Size * m_scaleSize;

    /// <summary>
    /// A scale set before InitCrossPromoIcon is overwritten by that call's own.
    /// </summary>
    public void SetScale(float scale)
    {
        m_scaleSize = scale;
        if (m_rect != null) m_rect.LocalScale = new Vec3(scale, scale, 1);
    }

    public Vec2 Pos
    {
        get => m_rect?.Pos ?? Vec2.Zero;
        set { if (m_rect != null) m_rect.Pos = value; }
    }
}
