using Playroom.Audio;
using Playroom.Input;
using Playroom.Pretend;

namespace Playroom.Shell;

/// <summary>
/// A house on the map whose room may not be in this build yet. A shut house shows its sign, keeps its tap from
/// going anywhere and answers a tap with a wobble and a "boing" instead. Houses cover most of the map, so a swipe
/// that starts on one scrolls the map it stands on (and, being a swipe, opens nothing).
/// </summary>
public sealed class MapBuilding : PtdComponentActive, IUpdateableComponent
{
    /// <summary>The scene the house opens.</summary>
    public string m_sceneName = "";
    /// <summary>Shown while the house is shut.</summary>
    public SceneObject m_shutSign;
    public string m_shutSfx = "boing";

    SfxManager m_sfxManager;
    readonly Wobble m_wobble = new();
    bool m_isShut;

    public bool IsShut => m_isShut;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_isShut = Platform.Scenes.BuildIndexOf(m_sceneName) < 0;
        m_shutSign?.SetActive(m_isShut);
        var gestures = Owner.InitGestureHandler();
        Object.GetComponentInParent<UIScrollable>()?.TakeSwipesOf(gestures);
        if (!m_isShut) return;
        gestures.SetTappable();
        gestures.OnTapListeners += _ => Knock();
    }

    public override void OnStartGame()
    {
        // After the records are restored, so a saved flag cannot open a shut door.
        if (!m_isShut) return;
        foreach (var tap in Object.GetComponents<PtdTappable>()) tap.IsActive = false;
    }

    /// <summary>What a tap on a shut house does.</summary>
    public void Knock()
    {
        if (!m_isShut) return;
        m_sfxManager?.PlaySound(m_shutSfx, 1, 0, false, null);
        m_wobble.Start(Object.Rect);
    }

    public void UpdateComponent(float dt) => m_wobble.Update(dt);
}
