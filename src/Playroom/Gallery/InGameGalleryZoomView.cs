using Playroom.Tween;

namespace Playroom.Gallery;

/// <summary>
/// Shows one picture large over a dark cover: the picture moves here from its frame and grows to 0.8 of the
/// picture place's height; a tap on it (or on the cover) sends it back.
/// </summary>
public sealed class InGameGalleryZoomView : SceneComponent
{
    public const float m_zoomSpeed = 10;
    public const string ZoomInTween = "tw_zoomin";
    public const string ZoomOutTween = "tw_zoomout";

    public UiRect m_picPlace;
    public UiImage m_blackCover;

    bool m_isZoomedIn;
    InGameGalleryView m_controller;
    AlphaGroup m_alphaGroup;
    UiTextureImage m_activeImage;
    InGameGalleryPic m_activePic;
    CTweenChainer m_tweener;
    CTweenChainer m_picTweener;
    float m_speedX, m_speedY;
    Vec2 m_targetSize;

    /// <summary>The picture is still growing.</summary>
    public bool IsGrowing => m_isZoomedIn;
    public InGameGalleryPic ActivePic => m_activePic;
    public Vec2 TargetSize => m_targetSize;

    public void InitZoomView(InGameGalleryView controller)
    {
        m_controller = controller;
        m_alphaGroup = Object.GetComponent<AlphaGroup>() ?? Object.AddComponent<AlphaGroup>();
        SetShown(false);
        m_tweener = new CTweenChainer().Add(Object, true);
    }

    void SetShown(bool shown)
    {
        m_alphaGroup.Alpha = shown ? 1 : 0;
        m_alphaGroup.Interactable = shown;
        m_alphaGroup.BlocksInput = shown;
    }

    public void ZoomIn(InGameGalleryPic pic)
    {
        var image = pic?.Image;
        if (image == null || m_picPlace == null) return;
        if (m_activePic != null && m_activePic != pic) m_activePic.OnClick();
        m_isZoomedIn = true;
        m_activePic = pic;
        m_activeImage = image;
        image.Object.SetParent(m_picPlace.Object, true);
        SetShown(true);
        m_tweener.PlayExistingTween([ZoomInTween], null);
        m_picTweener?.Stop();
        m_picTweener = new CTweenChainer().Add(new ITween[]
        {
            new CTweenMove(image.Object, new Vec2(0, 20), 0.1f, Easing.Linear, TargetType.UiRect),
            new CTweenScale(image.Object, Vec2.One, 0.1f, 0, Easing.Linear, TargetType.UiRect),
        });
        m_picTweener.PlayExistingAll(null);

        var native = pic.NativeSize;
        float height = 0.8f * m_picPlace.Size.y;
        m_targetSize = native.y > 0 ? new Vec2(native.x * height / native.y, height) : image.Rect.Size;
        var current = image.Rect.Size;
        m_speedX = (m_targetSize.x - current.x) * m_zoomSpeed;
        m_speedY = (m_targetSize.y - current.y) * m_zoomSpeed;
    }

    public void UpdateZoomView(float dt)
    {
        m_picTweener?.Update(dt);
        m_tweener?.Update(dt);
        if (!m_isZoomedIn || m_activeImage == null) return;
        var r = m_activeImage.Rect;
        var size = r.Size;
        // Each axis stops at its target from whichever side it comes: a picture can also shrink to fit.
        float w = Towards(size.x, m_targetSize.x, m_speedX * dt);
        float h = Towards(size.y, m_targetSize.y, m_speedY * dt);
        r.DeltaSize = new Vec2(w, h);
        if (w == m_targetSize.x && h == m_targetSize.y) m_isZoomedIn = false;
    }

    static float Towards(float value, float target, float step)
    {
        if (step == 0) return target;
        float next = value + step;
        return step > 0 ? Math.Min(next, target) : Math.Max(next, target);
    }

    public void ZoomOut(InGameGalleryPic pic)
    {
        pic?.ResetPlace();
        SetShown(false);
        m_tweener?.PlayExistingTween([ZoomOutTween], null);
        m_picTweener?.Stop();
        m_picTweener = null;
        m_isZoomedIn = false;
        m_activeImage = null;
        m_activePic = null;
    }

    /// <summary>A tap on the cover around the picture sends it back, as a tap on the picture does.</summary>
    public void OnCoverTap() => m_activePic?.OnClick();

    /// <summary>A grown-up keeps the zoomed picture outside the app (behind the grown-up gate).</summary>
    public void SaveToPictures()
    {
        if (m_activePic == null || m_controller?.Controller == null) return;
        m_controller.PlayButtonSfx();
        m_controller.Controller.SaveToPictures(m_activePic.GetFileName(), ok =>
        {
            if (ok) m_controller.PlayClickPicSfx();
        });
    }

    /// <summary>The overlay closes: a zoomed picture goes back to its frame at once.</summary>
    public void Dismiss()
    {
        if (m_activePic != null) ZoomOut(m_activePic);
    }
}
