namespace Playroom.Pretend;

/// <summary>The scene's finger-drawing helper; canvases and drawers are not built yet, so it keeps nothing.</summary>
public sealed class PtdDrawingController : IComponentController
{
    public void RetainComponent(IComponent comp) { }
    public void BeginInteraction(PtdObject obj) { }
    public void ProcessInteraction(PtdObject obj) { }
    public void OnProcessedComponent(IComponent comp) { }
    public void UpdateController(float dt) { }
    public void OnStartGame() { }
    public void OnExitGame() { }
}
