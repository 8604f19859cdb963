using Playroom.Pretend;

namespace Playroom.Shell;

/// <summary>
/// An ice-pop mould that fills with coloured layers while the pour panel is held: each new flavour starts a layer on
/// top of the last, the fill locks (keeps rising on its own) at one height and stops at another. On its empty event
/// the layers go and the mould starts over, for the next ice pop.
/// </summary>
[SendsEvent(LockEvent, SenderId = Sender), SendsEvent(DoneEvent, SenderId = Sender)]
public sealed class NoxPopsicle : PtdComponentActive, IUpdateableComponent
{
    /// <summary>What the mould tells the scene: held past the mark, and full to the top.</summary>
    public const string Sender = "selectedshape", LockEvent = "ev_fill_lock", DoneEvent = "ev_fill_done";

    const string PanelSender = "icepanel";
    const string PressEvent = "ev_panel_press";
    const string ReleaseEvent = "ev_panel_release";
    const string FlavorText = "flavor";
    const string ButtonFlavor = "buttonflavor";

    public const float m_firstFillImagePosition = -282;
    public const float m_fillWidth = 564;
    public const float m_fillIncrement = 70;
    public const float m_mixOffset = 0;
    public const float m_fillYTarget = 250;
    public const float m_fillYLock = 210;

    /// <summary>Flavours 1 to 15; any other number pours white.</summary>
    static readonly Color32[] s_flavorColors =
    [
        new(255, 236, 16, 250), new(4, 103, 188, 250), new(131, 219, 254, 250), new(125, 0, 17, 250),
        new(84, 38, 11, 250), new(109, 51, 5, 250), new(43, 23, 9, 250), new(255, 225, 179, 250),
        new(146, 237, 85, 250), new(98, 243, 208, 250), new(255, 136, 20, 250), new(238, 207, 111, 250),
        new(255, 96, 172, 250), new(220, 28, 33, 250), new(249, 222, 140, 250),
    ];

    public Sprite m_pixelSprite;
    public UiRect m_splashParticle;
    /// <summary>Where the first layer starts: a mould drawn with a higher foot fills (and locks) sooner.</summary>
    public float m_fillStartPosition = m_firstFillImagePosition;
    /// <summary>Empties the mould; the flavour chosen last stays chosen.</summary>
    public BaseReceiverEv m_emptyEv;

    readonly List<UiImage> m_colorFillImages = new();
    readonly List<int> m_layerFlavors = new();
    float m_lastFillPosition;
    int m_lastColor = -1;
    int m_selectedColor;
    int m_lastIndex = -1;
    bool m_panelPressed;
    bool m_isLock;
    bool m_isUseSplash;
    PtdParticleController m_splash;
    // Sent many times a second while the fill is high: made once, so pouring allocates nothing.
    readonly BaseSenderEv m_lockEv = new(Sender, LockEvent);
    readonly BaseSenderEv m_doneEv = new(Sender, DoneEvent);

    public IReadOnlyList<UiImage> Layers => m_colorFillImages;
    /// <summary>The flavour of each layer, bottom first.</summary>
    public IReadOnlyList<int> LayerFlavors => m_layerFlavors;
    public float LastFillPosition => m_lastFillPosition;
    public int LastColor => m_lastColor;
    public int SelectedColor => m_selectedColor;
    public int LastIndex => m_lastIndex;
    public bool IsPanelPressed => m_panelPressed;
    public bool IsLock => m_isLock;

    public static Color32 FlavorColor(int flavor) =>
        flavor >= 1 && flavor <= s_flavorColors.Length ? s_flavorColors[flavor - 1] : new Color32(255, 255, 255, 250);

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_colorFillImages.Clear();
        m_layerFlavors.Clear();
        m_lastFillPosition = m_fillStartPosition;
        if (m_splashParticle != null)
        {
            m_isUseSplash = true;
            m_splashParticle.SetY(m_fillStartPosition);
            m_splash = m_splashParticle.Object.GetComponent<PtdParticleController>();
        }
    }

    /// <summary>Takes the layers out and puts the fill back at its start, unlocked and not pouring.</summary>
    public void Empty()
    {
        foreach (var layer in m_colorFillImages) SceneObject.Destroy(layer.Object);
        m_colorFillImages.Clear();
        m_layerFlavors.Clear();
        m_lastFillPosition = m_fillStartPosition;
        m_lastColor = -1;
        m_lastIndex = -1;
        m_panelPressed = false;
        m_isLock = false;
        if (m_isUseSplash) m_splashParticle.SetY(m_fillStartPosition);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive) return false;
        string sender = ev.m_senderId ?? "";
        string id = ev.m_eventId ?? "";
        if (m_emptyEv.IsMatch(ev, scope)) Empty();
        else if (sender.IsEqual(PanelSender) && id.IsEqual(PressEvent))
        {
            m_panelPressed = true;
            // A layer is also started when there is none yet, so the very first pour always has one to grow.
            if (m_selectedColor != m_lastColor || m_colorFillImages.Count == 0)
            {
                m_lastColor = m_selectedColor;
                NewLayer();
            }
        }
        else if (sender.IsEqual(PanelSender) && id.IsEqual(ReleaseEvent))
        {
            if (!m_isLock) m_panelPressed = false;
        }
        else if (sender.Contains(FlavorText, StringComparison.Ordinal) && !sender.IsEqual(ButtonFlavor)
                 && id.Contains(FlavorText, StringComparison.Ordinal))
        {
            m_selectedColor = ParseFlavor(id);
        }
        return true;
    }

    /// <summary>The number after the first six characters of the event id ("flavor7" is 7); 0 when there is none.</summary>
    public static int ParseFlavor(string eventId)
    {
        if (eventId == null || eventId.Length < FlavorText.Length) return 0;
        return int.TryParse(eventId.AsSpan(FlavorText.Length), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    public void UpdateComponent(float dt)
    {
        if (!m_panelPressed || m_colorFillImages.Count == 0) return;
        var layer = m_colorFillImages[m_colorFillImages.Count - 1].Object.Rect;
        var size = layer.DeltaSize;
        layer.DeltaSize = new Vec2(size.x, size.y + m_fillIncrement * dt);
        m_lastFillPosition = layer.Pos.y + layer.DeltaSize.y;
        if (m_isUseSplash) m_splashParticle.SetY(m_lastFillPosition);
        layer.SetX(layer.Pos.x + 1e-6f);
        if (m_lastFillPosition >= m_fillYLock)
        {
            BroadcastEvent(m_lockEv);
            m_isLock = true;
        }
        if (m_lastFillPosition >= m_fillYTarget)
        {
            BroadcastEvent(m_doneEv);
            m_panelPressed = false;
        }
    }

    void NewLayer()
    {
        m_lastIndex++;
        var node = SceneObject.Create("fill", Object);
        var image = node.AddComponent<UiImage>();
        image.Sprite = m_pixelSprite;
        image.TouchTarget = false;
        var rect = node.Rect;
        rect.Pivot = new Vec2(0.5f, 0);
        rect.Pos = new Vec2(0, m_lastFillPosition);
        rect.DeltaSize = new Vec2(m_fillWidth, 1e-4f);
        rect.LocalScale = Vec3.One;
        var color = FlavorColor(m_selectedColor);
        image.Color = color;
        if (m_isUseSplash && m_splash != null)
        {
            var particles = m_splash.GetParticles();
            for (int i = 0; i < particles.Count; i++)
                if (particles[i].Image != null) particles[i].Image.Color = color;
        }
        m_colorFillImages.Add(image);
        m_layerFlavors.Add(m_selectedColor);
    }
}
