namespace Playroom.Pretend;

/// <summary>
/// Fits the layout to the screen's shape when the scene initialises and again after every resize: screens no taller
/// than <see cref="m_minAspectRatio"/> get another scaler mode and a horizontal scale, thin screens scale chosen rects
/// down, and very tall screens (above 2.17) get a fixed-size main group. A scene that gives a
/// <see cref="m_wideReference"/> has a wide layout too: where it shows the play bigger than the tall one, the canvas is
/// scaled from that reference, the main group spans the window and every <see cref="WideLayout"/> takes its wide place.
/// </summary>
public sealed class PtdScreenController : SceneComponent, ISceneController
{
    public const float VeryTallRatio = 2.17f;
    public static readonly Vec2 DefaultIphoneXSize = new(524, 1136);

    public ScreenScaler m_mainScreenScaler;
    public RectMask m_mainMask;
    public UiRect m_gameMainGroup;
    public ScaleMode m_screenModeIphoneX = ScaleMode.Expand;
    public float m_minAspectRatio = 1.6f;
    public float m_scaleX = 1f;
    public ThinnerDeviceAdjustment m_thinnerDeviceAdjustment = new();
    public bool m_activeThinDeviceCheck;
    public UiRect m_mainGroup;
    public Vec2 iphoneXSize;
    /// <summary>The narrowest wide stage in UI units (e.g. 1100 × 800); zero keeps the scene tall in every window.</summary>
    public Vec2 m_wideReference;
    /// <summary>The widest the play spreads in UI units; beyond it only the background goes on.</summary>
    public float m_wideMaxWidth = 2000;

    bool m_captured;
    // Sizes are kept as authored beyond the anchor span, so a stretched group keeps stretching.
    Vec2 m_tallReference, m_mainGroupSize, m_gameGroupSize, m_mainGroupScale, m_gameGroupScale;
    ScaleMode m_tallMode;

    /// <summary>Whether the last fit chose the wide layout.</summary>
    public bool IsWide { get; private set; }

    public void AwakeSceneController(ISceneStarter sceneStarter) { }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        if (m_mainMask != null) m_mainMask.Enabled = true;
        if (m_gameMainGroup == null) Platform.Log.Error($"screen controller {Object.Name}: no main group to measure; thin screens keep their layout");
        Fit(Platform.Screen);
    }

    public void StartSceneController(ISceneStarter sceneStarter) { }

    public void UpdateSceneController(float dt) { }

    public void OnApplicationPause(bool isPaused) { }

    protected override void OnScreenResized(ScreenInfo screen) => Fit(screen);

    /// <summary>
    /// Windows no taller than this over their width take the wide layout. 1.18 is where a tall layout fitted into the
    /// window's height shows 960 units across, the width of the tall backgrounds, so neither layout shows bare sides.
    /// </summary>
    public float m_wideAtRatio = 1.18f;

    /// <summary>Lays the scene out for the screen from the authored values, so any size can follow any other.</summary>
    public void Fit(ScreenInfo screen)
    {
        Capture();
        float r = screen.Width > 0 ? (float)screen.Height / screen.Width : 0f;
        IsWide = m_mainScreenScaler != null && m_wideReference.x > 0 && m_wideReference.y > 0 && r > 0 && r <= m_wideAtRatio;

        if (m_mainScreenScaler != null)
        {
            m_mainScreenScaler.ReferenceResolution = IsWide ? m_wideReference : m_tallReference;
            m_mainScreenScaler.Mode = IsWide || m_minAspectRatio >= r ? m_screenModeIphoneX : m_tallMode;
        }
        if (m_gameMainGroup != null)
        {
            var scale = !IsWide && m_minAspectRatio >= r ? new Vec2(m_scaleX, 1) : m_gameGroupScale;
            if (m_gameMainGroup.Scale() != scale)
            {
                m_gameMainGroup.SetScale(scale);
                m_gameMainGroup.Object.SetActive(false);
                m_gameMainGroup.Object.SetActive(true);
            }
            // A scene with a wide layout plays over the whole window in either shape: its flash, darkness and free
            // toys are not cut off at the sides of a tall layout in a window wider than it.
            if (m_wideReference.x > 0) m_gameMainGroup.SetSizeKeepPivot(m_gameMainGroup.Root.Size);
            else m_gameMainGroup.DeltaSize = m_gameGroupSize;
            m_thinnerDeviceAdjustment?.SetUp(m_gameMainGroup.Width(), IsWide ? 0 : r);
        }

        if (m_activeThinDeviceCheck && m_mainGroup != null)
        {
            if (iphoneXSize.x == 0) iphoneXSize = DefaultIphoneXSize;
            bool veryTall = !IsWide && r > VeryTallRatio;
            if (veryTall) m_mainGroup.SetSizeKeepPivot(iphoneXSize);
            else if (m_mainGroup != m_gameMainGroup) m_mainGroup.DeltaSize = m_mainGroupSize;
            m_mainGroup.SetScale(veryTall ? new Vec2(0.95f, 1) : m_mainGroupScale);
        }

        var root = m_mainScreenScaler?.Object ?? m_gameMainGroup?.Root.Object;
        if (root != null)
        {
            var canvas = root.Rect?.Size ?? screen.Size;
            WideLayout.ApplyAll(root, new LayoutShape(IsWide, canvas, m_wideReference, m_wideMaxWidth), Object);
        }
    }

    void Capture()
    {
        if (m_captured) return;
        m_captured = true;
        m_tallReference = m_mainScreenScaler?.ReferenceResolution ?? new Vec2(640, 1136);
        m_tallMode = m_mainScreenScaler?.Mode ?? ScaleMode.MatchWidthOrHeight;
        if (m_gameMainGroup != null)
        {
            m_gameGroupSize = m_gameMainGroup.DeltaSize;
            m_gameGroupScale = m_gameMainGroup.Scale();
        }
        if (m_mainGroup != null)
        {
            m_mainGroupSize = m_mainGroup.DeltaSize;
            m_mainGroupScale = m_mainGroup.Scale();
        }
    }
}
