namespace Playroom.Pretend;

/// <summary>
/// Fits the layout to the screen's shape once, when the scene initialises: screens no taller than
/// <see cref="m_minAspectRatio"/> get another scaler mode and a horizontal scale, thin screens scale chosen rects
/// down, and very tall screens (above 2.17) get a fixed-size main group.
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

    public void AwakeSceneController(ISceneStarter sceneStarter) { }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        if (m_mainMask != null) m_mainMask.Enabled = true;
        var screen = Platform.Screen;
        float r = screen.Width > 0 ? (float)screen.Height / screen.Width : 0f;

        if (m_minAspectRatio >= r)
        {
            if (m_mainScreenScaler != null) m_mainScreenScaler.Mode = m_screenModeIphoneX;
            if (m_gameMainGroup != null)
            {
                m_gameMainGroup.SetScale(new Vec2(m_scaleX, 1));
                m_gameMainGroup.Object.SetActive(false);
                m_gameMainGroup.Object.SetActive(true);
            }
        }

        if (m_gameMainGroup == null) Platform.Log.Error($"screen controller {Object.Name}: no main group to measure; thin screens keep their layout");
        else m_thinnerDeviceAdjustment?.SetUp(m_gameMainGroup.Width(), r);

        if (m_activeThinDeviceCheck)
        {
            if (iphoneXSize.x == 0) iphoneXSize = DefaultIphoneXSize;
            if (r > VeryTallRatio && m_mainGroup != null)
            {
                m_mainGroup.SetSize(iphoneXSize);
                m_mainGroup.SetScale(new Vec2(0.95f, 1));
            }
        }
    }

    public void StartSceneController(ISceneStarter sceneStarter) { }

    public void UpdateSceneController(float dt) { }

    public void OnApplicationPause(bool isPaused) { }
}
