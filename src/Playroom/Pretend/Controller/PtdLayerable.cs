namespace Playroom.Pretend;

/// <summary>Takes part in the layer order: its pivot is the bottom edge of an area of <see cref="m_layerableArea"/>'s height centred on the object.</summary>
public sealed class PtdLayerable : PtdComponentBase, ILayerable
{
    public UiRect m_layerableArea;

    UiRect m_layerArea;

    public UiRect LayerArea => m_layerArea;

    public float Pivot => Owner.RootRect.Y() - (m_layerArea != null ? m_layerArea.Height() : 0f) / 2f;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController) => m_layerArea = m_layerableArea;

    public void SortLayer() => Owner.RootRect.Object.MoveToLastSibling();
}
