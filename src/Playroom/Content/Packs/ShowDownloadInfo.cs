using Playroom.Tween;

namespace Playroom.Content;

/// <summary>
/// A small corner read-out of pack downloads for the grown-up: status, reason and time. It never takes a touch,
/// stays hidden until a download reports and hides again after <see cref="m_hideAfter"/> seconds; when not
/// <see cref="m_active"/> it never shows.
/// </summary>
public sealed class ShowDownloadInfo : SceneComponent, ISystem
{
    public bool m_active;
    public UiText m_status;
    public UiText m_reason;
    public UiText m_time;
    /// <summary>Seconds a shown read-out stays; 0 keeps it.</summary>
    public float m_hideAfter = 4;

    CTweenChainer m_tweener;
    float m_shownFor = -1;

    public void InitSystem() { }

    public void StartSystem(TesEngine gameEngine)
    {
        m_tweener = new CTweenChainer(TweenerType.Simultaneous).Add(Object, true);
        // Hidden until there is something to say; its canvas is drawn above every scene.
        Object.SetActive(false);
        Prompts.Overlay.Lift(Object);
    }

    public void UpdateSystem(float dt)
    {
        m_tweener?.Update(dt);
        if (m_shownFor < 0 || m_hideAfter <= 0) return;
        m_shownFor += dt;
        if (m_shownFor >= m_hideAfter)
        {
            m_shownFor = -1;
            Object.SetActive(false);
        }
    }

    public void OnChangeScene(int index) { }

    public void Show(string status, string reason, string time)
    {
        if (!m_active) return;
        Object.SetActive(true);
        if (m_status != null) m_status.Text = status ?? "";
        if (m_reason != null) m_reason.Text = reason ?? "";
        if (m_time != null) m_time.Text = time ?? "";
        m_tweener?.PlayExistingTween(["tw_show"], null);
        m_shownFor = 0;
    }

    /// <summary>Tells the running app's read-out, if it has one.</summary>
    public static void Report(string status, string reason, string time) =>
        TesEngine.Instance?.GetSystem<ShowDownloadInfo>()?.Show(status, reason, time);
}
