using Playroom.Input;

namespace Playroom.GrownUps;

/// <summary>
/// The grown-ups' button of the title, the map and the night screen: a tap asks the grown-up gate and opens the
/// corner. On the night screen a right answer also gives today's play time again.
/// </summary>
public sealed class GrownUpsButton : SceneComponent
{
    /// <summary>Passing the gate here starts today's play count again (the night screen's button).</summary>
    public bool m_givesPlayTime;

    CGestureHandler m_tapHandler;

    protected override void OnStart()
    {
        // A gesture rather than a click, so a drag of the map that starts on the button still drags the map.
        m_tapHandler = new CGestureHandler(Object);
        m_tapHandler.SetTappable();
        m_tapHandler.OnTapListeners += OnTap;
    }

    protected override void OnFrame(float dt) => m_tapHandler?.UpdateHandler(dt);

    public void OnTap(Vec2 pos)
    {
        var engine = TesEngine.Instance;
        var corner = engine?.GetSystem<GrownUpsCorner>();
        if (corner == null)
        {
            Platform.Log.Warn("grown-ups button: there is no grown-ups corner");
            return;
        }
        var keeper = m_givesPlayTime ? engine.GetSystem<PlayTimeKeeper>() : null;
        corner.OpenThroughGate(onPassed: keeper == null ? null : keeper.StartAgain);
    }
}
