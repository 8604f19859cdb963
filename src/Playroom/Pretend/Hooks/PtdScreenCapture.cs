using Playroom.Audio;
using Playroom.Gallery;
using Playroom.Prompts;
using Playroom.Tween;

namespace Playroom.Pretend;

/// <summary>
/// The camera: on its receivers it takes a picture into the in-game gallery (or, set to, into the device's own
/// picture collection: that leaves the app, so a grown-up passes the gate first, like every other way out). The
/// child sees and hears it: a click and a white flash when a picture is taken (the flash
/// starts a frame later, so it never lands in the picture), and the "full" sign when the gallery has no room, placed
/// beside the camera inside the window wherever the scene puts it.
/// </summary>
public sealed class PtdScreenCapture : PtdComponentActive
{
    public const string FlashTween = "tw_flash";
    public const string FullTween = "tw_full";
    public const string StoragePermission = "Storage";

    public ScreenCaptureEv[] m_captureEvs = [];
    /// <summary>Text before the GUID of pictures saved to the device's collection.</summary>
    public string m_fileName = "";
    public bool m_saveToPhoneGallery;
    public Vec2 m_inGalleryThumbPos;
    /// <summary>Played when a picture is taken.</summary>
    public SfxData m_takenSfx;
    /// <summary>Played when the gallery is full.</summary>
    public SfxData m_fullSfx;
    /// <summary>Plays "tw_flash" when a picture is taken.</summary>
    public TweenChainer m_flash;
    /// <summary>Plays "tw_full" when the gallery is full.</summary>
    public TweenChainer m_fullSign;

    AppPermissionController m_permission;
    GrownUpGate m_gate;
    InGameGalleryManager m_inGameGallery;
    SfxManager m_sfxManager;
    ICamera m_camera;

    /// <summary>What the last request for a picture came to.</summary>
    public CaptureOutcome? LastOutcome { get; private set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        var engine = sceneStarter?.Engine;
        m_permission = engine?.GetSystem<AppPermissionController>();
        m_gate = engine?.GetSystem<GrownUpGate>();
        m_inGameGallery = engine?.GetSystem<InGameGalleryManager>();
        m_sfxManager = engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_camera = new CDesktopCamera(this, m_fileName);
        if (m_inGameGallery == null && !m_saveToPhoneGallery)
            Platform.Log.Warn($"camera {Object.Name}: there is no gallery system, its pictures go nowhere");
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_captureEvs == null) return false;
        if (m_captureEvs.FirstMatch(ev, scope) == null) return false;
        if (m_saveToPhoneGallery) AskThenCapture();
        else if (m_inGameGallery != null) React(m_inGameGallery.TakeScreenShot(m_inGalleryThumbPos));
        return true;
    }

    void AskThenCapture()
    {
        if (m_gate == null)
        {
            Platform.Log.Warn($"camera {Object.Name}: there is no grown-up gate, so no picture leaves the app");
            return;
        }
        // The gate is gone from the screen by the end of the frame its answer came in, so it is not in the picture.
        m_gate.Ask(() =>
        {
            if (!IsActive) return;
            if (m_permission != null && !m_permission.HasPermission(StoragePermission)) m_permission.ShowPermission(StoragePermission);
            Capture();
            React(CaptureOutcome.Taken);
        });
    }

    /// <summary>The whole screen, at the end of this frame, into the device's own picture collection.</summary>
    public void Capture() => m_camera?.CaptureScreen();

    void React(CaptureOutcome outcome)
    {
        LastOutcome = outcome;
        switch (outcome)
        {
            case CaptureOutcome.Taken:
                m_sfxManager?.PlaySound(m_takenSfx);
                if (m_flash != null) StartTask(FlashNextFrame());
                break;
            case CaptureOutcome.Full:
                m_sfxManager?.PlaySound(m_fullSfx);
                if (m_fullSign == null) break;
                if (Rect != null && m_fullSign.Rect != null) FullSignPlacement.Place(Rect, m_fullSign.Rect);
                m_fullSign.Play(FullTween);
                break;
        }
    }

    IEnumerator<Wait> FlashNextFrame()
    {
        yield return Wait.NextFrame;
        m_flash?.Play(FlashTween);
    }
}
