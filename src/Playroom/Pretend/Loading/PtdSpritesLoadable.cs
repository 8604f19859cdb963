/*
 * Swaps the picture of one image when a matching event arrives. The part of the event id past the
 * matched receiver's id is looked up among the sprite names, and the index found also selects the
 * entry in the position list. Both lists must therefore keep the same order.
 */
namespace Playroom.Pretend;

/// <summary>Shows one sprite of its list, the first whose name ends with the received event id's suffix.</summary>
public sealed class PtdSpritesLoadable : PtdComponentActive
{
    public BaseReceiverEv[] m_onShouldLoadSpriteEv = [];
    public List<Sprite> m_spriteList = new();
    public List<PositionData> m_spritePosition = new();
    public UiImage m_targetImage;
    public float m_nativeSizeRatio;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_targetImage ??= Object.GetComponent<UiImage>();
    }

    /// <summary>The index of the first sprite whose name ends with <paramref name="nameIndex"/> (exact case), or −1.</summary>
    public int GetSpriteIndex(string nameIndex)
    {
        if (m_spriteList == null || nameIndex == null) return -1;
        for (int i = 0; i < m_spriteList.Count; i++)
        {
            // List order decides between several matches: "1" picks "pic_11" if it stands before
            // "pic_1". An empty suffix matches the first sprite that has a name.
            string name = m_spriteList[i]?.Name;
            if (name != null && name.Length >= nameIndex.Length && name.EndsWith(nameIndex, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_onShouldLoadSpriteEv == null) return false;
        var r = m_onShouldLoadSpriteEv.FirstMatch(ev, scope);
        if (r == null) return false;
        string eventId = ev.m_eventId ?? "";
        // The cut is capped at the event id's length, so a shorter id gives an empty suffix
        // instead of throwing.
        int index = GetSpriteIndex(eventId[Math.Min((r.m_eventId ?? "").Length, eventId.Length)..]);
        // A matched event counts as handled even when no sprite fits.
        if (index < 0 || m_targetImage == null) return true;
        var sprite = m_spriteList[index];
        m_targetImage.Sprite = sprite;
        var place = m_spritePosition != null && index < m_spritePosition.Count ? m_spritePosition[index] : null;
        if (place != null && place.m_shouldChangePosition) m_targetImage.Rect.Pos = place.m_position;
        // A ratio of zero or below leaves the image's size alone.
        if (m_nativeSizeRatio > 0 && sprite != null)
        {
            m_targetImage.SetNativeSize();
            m_targetImage.Rect.DeltaSize = sprite.PixelSize * m_nativeSizeRatio;
        }
        return true;
    }
}
