/*
 * Drives the notice from start-up to dismissal, deciding once in StartSystem whether it appears.
 * If it does, UpdateSystem counts down the delay and plays the appear tween, whose end unlocks the
 * buttons. Accept goes out through GrownUpGate.Ask and comes back as a callback that saves the
 * answer before the notice fades, while links go to Platform.Url. m_lockButton is the shared state
 * that makes taps do nothing while the notice is coming or going.
 */
using Playroom.Pretend;
using Playroom.Tween;

namespace Playroom.Prompts;

/// <summary>
/// The first-start notice with its privacy and terms links. It waits for a parent: Accept, like both links, goes
/// through the grown-up check, and once accepted the notice never shows again.
/// </summary>
public sealed class PrivacyPolicyManager : SceneComponent, ISystem
{
    /// <summary>The canvas of this system's view; lifted out to a root of its own that every scene keeps.</summary>
    public SceneObject m_overlay;
    public string m_privacyPolicyURL = "";
    public string m_termsOfServiceURL = "";
    public float m_appearDelay = 1;
    public AlphaGroup m_content;

    PtdSystem m_system;
    GamePersisters m_gamePersisters;
    PrivacyPolicyPersister m_persister;
    GrownUpGate m_gate;
    Timer m_appearTimer;
    CTweenChainer m_tweener;
    bool m_lockButton;

    SceneObject View => m_content?.Object;

    /// <summary>
    /// Already true during the appear delay, when the view is active but still has alpha 0.
    /// </summary>
    public bool IsShowing => View != null && View.ActiveSelf;

    public bool IsLocked => m_lockButton;

    public void InitSystem()
    {
        Overlay.Lift(m_overlay);
    }

    public void StartSystem(TesEngine gameEngine)
    {
        m_system = gameEngine.GetSystem<PtdSystem>();
        m_gamePersisters = gameEngine.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<PrivacyPolicyPersister>();
        m_gate = gameEngine.GetSystem<GrownUpGate>();
        if (View == null) return;
        // Hiding here leaves FirstStart untouched, so a scripted run or an inactive PtdSystem does
        // not count as acceptance.
        if (m_persister == null || !m_persister.FirstStart || m_system == null || !m_system.Object.ActiveInHierarchy
            || Platform.Services.Get<ScriptedRun>() != null)
        {
            View.SetActive(false);
            return;
        }
        View.SetActive(true);
        m_content.Alpha = 0;
        m_lockButton = true;
        m_tweener = new CTweenChainer().Add(View, true);
        m_appearTimer = new Timer(m_appearDelay);
    }

    public void UpdateSystem(float dt)
    {
        m_tweener?.Update(dt);
        // UpdateTimer returning false lets the code go on; clearing the timer then makes the
        // appear tween start only once.
        if (m_appearTimer == null || m_appearTimer.UpdateTimer(dt)) return;
        m_appearTimer = null;
        if (!m_tweener.PlayExistingTween(["tw_appear"], () => m_lockButton = false))
        {
            Platform.Log.Error($"privacy notice: {View.Name} has no tween \"tw_appear\", shown at once");
            // Without the tween nothing else would raise the alpha or release the lock, leaving an
            // invisible notice that ignores taps.
            m_content.Alpha = 1;
            m_lockButton = false;
        }
    }

    public void OnChangeScene(int index) { }

    public void OnButtonPressed(UiRect clickedImage)
    {
        if (!m_lockButton && clickedImage != null) clickedImage.LocalScale = new Vec3(0.95f, 0.95f, 1);
    }

    public void OnButtonUnpressed(UiRect clickedImage)
    {
        if (!m_lockButton && clickedImage != null) clickedImage.LocalScale = Vec3.One;
    }

    public void OnButtonPressed(SceneObject clicked) => OnButtonPressed(clicked?.Rect);

    public void OnButtonUnpressed(SceneObject clicked) => OnButtonUnpressed(clicked?.Rect);

    public void PPClick(SceneObject clicked) => PPClick(clicked?.Rect);

    public void TOSClick(SceneObject clicked) => TOSClick(clicked?.Rect);

    public void AcceptClick(SceneObject clicked) => AcceptClick(clicked?.Rect);

    public void PPClick(UiRect clickedImage) => OpenLink(clickedImage, m_privacyPolicyURL);

    public void TOSClick(UiRect clickedImage) => OpenLink(clickedImage, m_termsOfServiceURL);

    public void AcceptClick(UiRect clickedImage)
    {
        if (m_lockButton) return;
        // Undoes the 0.95 press scale here as well, because OnButtonUnpressed does nothing while
        // the buttons are locked.
        if (clickedImage != null) clickedImage.LocalScale = Vec3.One;
        if (m_gate == null)
        {
            Platform.Log.Error("privacy notice: no grown-up check in this build, the notice stays");
            return;
        }
        // No cancel callback is passed: a closed or failed check leaves the notice up, and Accept
        // can be tapped again.
        m_gate.Ask(Accept);
    }

    void Accept()
    {
        // Runs later, from the check's callback, so the state is tested again.
        if (!IsShowing || m_persister == null) return;
        m_lockButton = true;
        m_persister.FirstStart = false;
        // Saved before the fade, so quitting during it does not bring the notice back. It needs
        // this parameterless Save, since the persister's IPersister.Save writes nothing.
        m_persister.Save();
        if (!m_tweener.PlayExistingTween(["tw_disappear"], Dismiss))
        {
            Platform.Log.Error($"privacy notice: {View.Name} has no tween \"tw_disappear\", closed at once");
            Dismiss();
        }
    }

    void Dismiss()
    {
        m_lockButton = false;
        View.SetActive(false);
    }

    void OpenLink(UiRect clickedImage, string url)
    {
        if (m_lockButton) return;
        if (clickedImage != null) clickedImage.LocalScale = Vec3.One;
        if (string.IsNullOrEmpty(url)) return;
        // GrownUpGate.InitSystem wraps this opener when a stage runtime exists, so the link needs
        // no Ask of its own here.
        Platform.Url.Open(url);
    }
}
