namespace Playroom.Gallery;

/// <summary>Asks yes or no before a picture is deleted, showing the picture itself above the two buttons.</summary>
public sealed class InGameGalleryConfirmPopUp : SceneComponent
{
    public UiRect m_picPlace;
    public UiRect m_popupContent;

    InGameGalleryView m_controller;
    InGameGalleryPic m_toDeletePic;
    bool m_checkPlacement;

    public InGameGalleryPic PicToDelete => m_toDeletePic;
    public bool IsShowing => Object.ActiveSelf;

    public void InitConfirmPopup(InGameGalleryView controller)
    {
        m_controller = controller;
        Object.SetActive(false);
    }

    public void Show(bool isShow, InGameGalleryPic pic)
    {
        if (!isShow || pic == null)
        {
            Object.SetActive(false);
            m_toDeletePic = null;
            return;
        }
        Object.SetActive(true);
        m_toDeletePic = pic;
        if (!m_checkPlacement && m_popupContent != null && m_picPlace != null)
        {
            m_checkPlacement = true;
            var pos = m_popupContent.Pos;
            // The place clips the picture to a frame, so the buttons go under what shows of it.
            float shown = Math.Min(pic.DefaultSize.y, m_picPlace.Size.y);
            m_popupContent.Pos = new Vec2(pos.x, m_picPlace.Pos.y - shown / 2 - 200);
        }
        pic.PlaceInConfirmPopup(m_picPlace);
    }

    public void Yes()
    {
        var pic = m_toDeletePic;
        if (pic == null) return;
        pic.ResetPlace();
        Show(false, null);
        m_controller?.Delete(pic);
    }

    public void No()
    {
        var pic = m_toDeletePic;
        m_controller?.PlayButtonSfx();
        pic?.ResetPlace();
        Show(false, null);
    }

    /// <summary>The overlay closes with the question open: the picture goes back, nothing is deleted.</summary>
    public void Dismiss()
    {
        if (m_toDeletePic == null) return;
        m_toDeletePic.ResetPlace();
        Show(false, null);
    }
}
