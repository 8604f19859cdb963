namespace Stage.Desktop;

/// <summary>
/// The grown-up check in front of every link that leaves the app: hold the round button for two
/// seconds to go on; the cross or a press outside the panel gives up. Nothing here needs reading,
/// and a child's quick taps never get through. Positions are screen pixels, y up.
/// </summary>
public sealed class GrownUpGate
{
    public const float DefaultHoldSeconds = 2;

    int m_holder = -1;
    float m_held;

    public GrownUpGate(float holdSeconds = DefaultHoldSeconds)
    {
        HoldSeconds = holdSeconds;
        Layout(540, 960);
    }

    public float HoldSeconds { get; }
    public bool IsShowing { get; private set; }
    /// <summary>The link waiting behind the gate.</summary>
    public string Url { get; private set; }
    public bool IsHolding => m_holder >= 0;
    /// <summary>How far the hold has come, 0 to 1.</summary>
    public float Progress => Math.Clamp(m_held / HoldSeconds, 0, 1);

    public RectF Panel { get; private set; }
    public Vec2 ButtonCenter { get; private set; }
    public float ButtonRadius { get; private set; }
    public Vec2 CloseCenter { get; private set; }
    public float CloseRadius { get; private set; }

    /// <summary>Raised with the URL when a hold completes; the gate is already closed.</summary>
    public event Action<string> Completed;
    public event Action Cancelled;

    /// <summary>Places the panel, button and cross for a screen size.</summary>
    public void Layout(int width, int height)
    {
        float side = MathF.Min(width * 0.86f, height * 0.7f);
        Panel = new RectF((width - side) / 2, (height - side) / 2, side, side);
        ButtonCenter = Panel.Center;
        ButtonRadius = side * 0.26f;
        CloseRadius = side * 0.075f;
        CloseCenter = new Vec2(Panel.XMax - CloseRadius * 1.6f, Panel.YMax - CloseRadius * 1.6f);
    }

    public void Open(string url)
    {
        Url = url;
        IsShowing = true;
        ResetHold();
    }

    public void Press(int pointer, Vec2 at)
    {
        if (!IsShowing) return;
        // The cross gets a generous touch area: small fingers miss small targets.
        if (Vec2.Distance(at, CloseCenter) <= CloseRadius * 1.5f || !Panel.Contains(at))
        {
            Cancel();
            return;
        }
        if (m_holder < 0 && Vec2.Distance(at, ButtonCenter) <= ButtonRadius)
        {
            m_holder = pointer;
            m_held = 0;
        }
    }

    public void Move(int pointer, Vec2 at)
    {
        if (IsShowing && pointer == m_holder && Vec2.Distance(at, ButtonCenter) > ButtonRadius) ResetHold();
    }

    public void Release(int pointer, Vec2 at)
    {
        if (pointer == m_holder) ResetHold();
    }

    public void Cancel()
    {
        if (!IsShowing) return;
        IsShowing = false;
        ResetHold();
        Url = null;
        Cancelled?.Invoke();
    }

    public void Update(float dt)
    {
        if (!IsShowing || m_holder < 0) return;
        m_held += dt;
        if (m_held < HoldSeconds) return;
        string url = Url;
        IsShowing = false;
        ResetHold();
        Url = null;
        Completed?.Invoke(url);
    }

    void ResetHold()
    {
        m_holder = -1;
        m_held = 0;
    }
}
