using Playroom.Audio;
using Playroom.Pretend;
using Playroom.Tween;

namespace Playroom.Prompts;

/// <summary>
/// The rate-the-app prompt: counted scene changes and pretend events bring it up after a set number; a yes or a no
/// ends it for good, a close lets it come back after as many counted events again. Its yes opens the store page
/// through the app's gated link opener.
/// </summary>
public sealed class RateGameManager : SceneComponent, ISystem
{
    /// <summary>The canvas of this system's view; lifted out to a root of its own that every scene keeps.</summary>
    public SceneObject m_overlay;
    public const string ButtonYes = "ok";
    public const string ButtonNo = "no";

    public SceneObject m_viewObj;
    public SceneObject m_buttonClose;
    public SceneObject m_buttonYes;
    public SceneObject m_buttonNo;
    public int m_showCounter = 12;
    public string m_rateGameUrlIOS = "";
    public string m_rateGameUrlAndroid = "";
    public string m_rateGameUrlAmazon = "";

    PtdSystem m_system;
    CTweenChainer m_buttonPressTweener;
    CTweenChainer m_visibilityTweener;
    SfxManager m_sfxManager;
    GamePersisters m_gamePersisters;
    RatePersister m_persister;
    string m_url = "";
    bool m_answering;

    public string Url => m_url;

    public bool IsShowing => m_viewObj != null && m_viewObj.ActiveSelf;

    public void InitSystem()
    {
        Overlay.Lift(m_overlay);
        m_viewObj?.SetActive(false);
    }

    public void StartSystem(TesEngine gameEngine)
    {
        m_system = gameEngine.GetSystem<PtdSystem>();
        m_url = (m_system != null && m_system.IsAmazon ? m_rateGameUrlAmazon : m_rateGameUrlAndroid) ?? "";
        m_sfxManager = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_gamePersisters = gameEngine.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<RatePersister>();
        if (m_persister == null) Platform.Log.Error("rate prompt: no rate persister, the prompt never shows");
        m_buttonPressTweener = new CTweenChainer().Add(new[] { m_buttonClose, m_buttonYes, m_buttonNo }.Where(b => b != null).ToArray());
        m_visibilityTweener = new CTweenChainer();
        if (m_viewObj != null) m_visibilityTweener.Add(m_viewObj, false);
    }

    public void UpdateSystem(float dt)
    {
        m_buttonPressTweener?.Update(dt);
        m_visibilityTweener?.Update(dt);
    }

    public void OnChangeScene(int index) { }

    public void AddCount()
    {
        if (m_persister != null) m_persister.RateGameCount = m_persister.RateGameCount == int.MaxValue ? int.MaxValue : m_persister.RateGameCount + 1;
    }

    public bool IsExceedCounter() => m_persister != null && m_persister.RateGameCount >= m_showCounter;

    public void Show(bool checkCounter)
    {
        if (m_persister == null || m_persister.StopRateGame || string.IsNullOrEmpty(m_url)) return;
        if (checkCounter && m_persister.RateGameCount < m_showCounter) return;
        if (IsShowing) return;
        m_persister.RateGameCount = 0;
        m_answering = false;
        m_viewObj?.SetActive(true);
        if (m_viewObj != null && !m_visibilityTweener.PlayExistingTween(["tw_show"], null))
            Platform.Log.Error($"rate prompt: {m_viewObj.Name} has no tween \"tw_show\"");
    }

    public void Hide()
    {
        m_viewObj?.SetActive(false);
        if (m_viewObj != null) m_visibilityTweener.PlayExistingTween(["tw_hide"], null);
    }

    /// <summary>Bound to the buttons: "ok", "no", anything else closes.</summary>
    public void OnButtonPress(string buttonName)
    {
        if (m_answering) return;
        m_answering = true;
        m_sfxManager?.PlaySound("pop", 1, 0, false, null);
        string tween = "onpress" + buttonName;
        if (!m_buttonPressTweener.PlayExistingTween([tween], () => Answer(buttonName)))
        {
            // Without its press tween the answer must still count, or the prompt would come back for ever.
            Platform.Log.Error($"rate prompt: no tween \"{tween}\" on its buttons, answering at once");
            Answer(buttonName);
        }
    }

    void Answer(string buttonName)
    {
        m_answering = false;
        Hide();
        if (buttonName != ButtonYes && buttonName != ButtonNo) return;
        if (m_persister != null) m_persister.StopRateGame = true;
        m_gamePersisters?.SaveAll();
        if (buttonName == ButtonYes) Platform.Url.Open(m_url);
    }
}
