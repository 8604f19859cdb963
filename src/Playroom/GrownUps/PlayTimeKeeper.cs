using Playroom.Audio;
using Playroom.Gallery;
using Playroom.Prompts;

namespace Playroom.GrownUps;

/// <summary>
/// Counts play against the daily limit on the app's clock, writes the count often enough that a killed app loses
/// at most half a minute, shows a soft moon (no words) in the last five minutes, and at the limit lets the scene
/// in play sink into the night screen. While time is up every scene gives way to the night screen, until the next
/// day or a grown-up at the gate. Nothing counts while a grown-up has the corner open.
/// </summary>
public sealed class PlayTimeKeeper : SceneComponent, ISystem
{
    public const string SignName = "PlayTimeSign";

    public string m_timeUpScene = "TimeUp";
    /// <summary>Where play goes on once time is given again.</summary>
    public string m_backToScene = "Title";
    public float m_fadeSeconds = 2f;
    public float m_saveEverySeconds = 30f;
    public string m_signSfx = "sparkle";
    public int m_sortOrder = 940;

    GrownUpSettingsPersister m_settings;
    GrownUpsCorner m_corner;
    GrownUpGate m_gate;
    InGameGalleryManager m_gallery;
    SfxManager m_sfx;
    PlayTimeRules m_rules;
    SceneObject m_overlay;
    SceneObject m_moon;
    AlphaGroup m_moonAlpha;
    UiImage m_dusk;
    double m_unsaved;
    float m_fade = -1;
    float m_moonTime;
    bool m_paused;
    Action<Scene> m_onLoaded;
    SceneManager m_scenes;
    bool m_signed;

    public PlayTimeRules Rules => m_rules;

    /// <summary>The scene is sinking into the night screen.</summary>
    public bool IsEnding => m_fade >= 0;

    public SceneObject Moon => m_moon;

    public void InitSystem()
    {
        m_overlay = SceneObject.Create(SignName);
        var canvas = m_overlay.AddComponent<UiCanvas>();
        canvas.SortOrder = m_sortOrder;
        canvas.LeftOutOfPictures = true;
        m_overlay.KeepAcrossLoads();

        var dusk = SceneObject.Create("Dusk", m_overlay);
        dusk.Rect.AnchorMin = Vec2.Zero;
        dusk.Rect.AnchorMax = Vec2.One;
        dusk.Rect.DeltaSize = Vec2.Zero;
        m_dusk = dusk.AddComponent<UiImage>();
        m_dusk.Color = new Color(0.11f, 0.13f, 0.30f, 0);
        dusk.SetActive(false);

        m_moon = SceneObject.Create("Moon", m_overlay);
        m_moon.Rect.AnchorMin = m_moon.Rect.AnchorMax = new Vec2(0.5f, 1);
        var image = m_moon.AddComponent<UiImage>();
        image.Sprite = Platform.Resources?.Load<Sprite>("timeup/moon");
        image.PreserveAspect = true;
        image.TouchTarget = false;
        m_moonAlpha = m_moon.AddComponent<AlphaGroup>();
        m_moon.SetActive(false);

        // The loaded scene itself: the active one is not set yet while the load is announced.
        m_scenes = Platform.Scenes;
        m_onLoaded = OnLoaded;
        m_scenes.Loaded += m_onLoaded;
    }

    public void StartSystem(TesEngine gameEngine)
    {
        m_settings = gameEngine.GetSystem<GamePersisters>()?.GetPersister<GrownUpSettingsPersister>();
        m_corner = gameEngine.GetSystem<GrownUpsCorner>();
        m_gate = gameEngine.GetSystem<GrownUpGate>();
        m_gallery = gameEngine.GetSystem<InGameGalleryManager>();
        m_sfx = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        if (m_settings == null) Platform.Log.Error("play time: no GrownUpSettingsPersister under GamePersisters, no limit is kept");
        m_rules = new PlayTimeRules(m_settings?.Data ?? new GrownUpSettingsData());
        // A new day since the last run starts its count at once.
        m_rules.Observe(Platform.Clock.Now, false);
    }

    public void OnChangeScene(int index) { }

    void OnLoaded(Scene loaded)
    {
        string scene = loaded.Name;
        if (scene == m_timeUpScene && m_fade >= 0)
        {
            // The night screen is in: the dusk lifts off it.
            m_fade = -1;
            StartTask(LiftDusk());
        }
        else if (m_rules.IsUp && scene != m_timeUpScene && !Platform.Scenes.HasPendingLoad && !GrownUpHere)
        {
            Platform.Log.Info($"play time: time is up for today, {scene} gives way to the night screen");
            Platform.Scenes.Load(m_timeUpScene);
        }
    }

    public void UpdateSystem(float dt)
    {
        string scene = Platform.Scenes.Active?.Name;
        bool night = scene == m_timeUpScene;
        // The gate does not stop the count (a child could leave it up for ever); only the open corner does.
        bool playing = !m_paused && !night && m_corner?.IsShowing != true && m_fade < 0;
        double added = m_rules.Observe(Platform.Clock.Now, playing);
        m_unsaved += added;
        // A jump of the clock is written at once; steady play twice a minute.
        if (added > 5 || m_unsaved >= m_saveEverySeconds) Keep();

        UpdateSign(dt, playing && m_rules.IsNearlyUp);

        if (m_fade >= 0) Fade(dt);
        else if (m_rules.IsUp && !night && !GrownUpHere && !Platform.Scenes.HasPendingLoad) BeginEnd(scene);
        else if (night && !m_rules.IsUp && !GrownUpHere && !Platform.Scenes.HasPendingLoad)
        {
            Platform.Log.Info("play time: play is open again");
            Platform.Scenes.Load(m_backToScene);
        }
    }

    protected override void OnPause(bool paused)
    {
        m_paused = paused;
        if (paused) Keep();
    }

    protected override void OnDestroyed()
    {
        if (m_scenes != null && m_onLoaded != null) m_scenes.Loaded -= m_onLoaded;
        if (m_overlay?.IsAlive == true) SceneObject.Destroy(m_overlay);
    }

    /// <summary>A grown-up's choice of limit (minutes a day; 0 is none), kept at once.</summary>
    public void SetLimit(int minutes)
    {
        if (!PlayTimeRules.IsChoice(minutes))
        {
            Platform.Log.Warn($"play time: {minutes} minutes is not a choice, the limit stays {m_rules.LimitMinutes}");
            return;
        }
        m_rules.Data.m_playLimitMinutes = minutes;
        m_signed = false;
        Platform.Log.Info(minutes == 0 ? "play time: no limit" : $"play time: {minutes} minutes a day");
        Keep();
    }

    /// <summary>A grown-up passed the gate on the night screen: today's count starts again.</summary>
    public void StartAgain()
    {
        m_rules.StartAgain(Platform.Clock.Now);
        m_signed = false;
        Platform.Log.Info("play time: a grown-up gave play time again");
        Keep();
    }

    bool GrownUpHere => m_corner?.IsShowing == true || m_gate?.IsShowing == true;

    void Keep()
    {
        m_unsaved = 0;
        m_settings?.Save();
    }

    void BeginEnd(string scene)
    {
        Platform.Log.Info($"play time: the {m_rules.LimitMinutes} minutes of today are played, {scene} ends");
        Keep();
        if (m_gallery?.IsShowing == true) m_gallery.Show(false);
        m_fade = 0;
        // The falling dusk takes the touches, so nothing starts in a room that is ending.
        m_dusk.TouchTarget = true;
        m_dusk.Object.SetActive(true);
        SetDusk(0);
    }

    void Fade(float dt)
    {
        m_fade += dt;
        SetDusk(Math.Min(1, m_fade / Math.Max(0.01f, m_fadeSeconds)));
        if (m_fade >= m_fadeSeconds && !Platform.Scenes.HasPendingLoad) Platform.Scenes.Load(m_timeUpScene);
    }

    IEnumerator<Wait> LiftDusk()
    {
        // The night screen is there to be touched (its grown-ups button) while the dusk lifts off it.
        m_dusk.TouchTarget = false;
        for (float t = 0; t < 1; t += Platform.Time.DeltaTime)
        {
            SetDusk(1 - t);
            yield return null;
        }
        SetDusk(0);
        m_dusk.Object.SetActive(false);
    }

    void SetDusk(float a)
    {
        var c = m_dusk.Color;
        m_dusk.Color = new Color(c.r, c.g, c.b, a);
    }

    /// <summary>The moon is sized from the window's shorter side, so it follows a resize while it shows.</summary>
    void PlaceMoon()
    {
        var screen = Platform.Runtime.Screen;
        float size = Math.Clamp(Math.Min(screen.Width, screen.Height) * 0.12f, 48, 140);
        m_moon.Rect.DeltaSize = new Vec2(size, size);
        m_moon.Rect.Pos = new Vec2(0, -size * 0.7f);
    }

    protected override void OnScreenResized(ScreenInfo screen)
    {
        if (m_moon != null && m_moon.ActiveSelf) PlaceMoon();
    }

    void UpdateSign(float dt, bool show)
    {
        if (show && !m_moon.ActiveSelf)
        {
            PlaceMoon();
            m_moon.SetActive(true);
            m_moonTime = 0;
            if (!m_signed && !string.IsNullOrEmpty(m_signSfx)) m_sfx?.PlaySound(m_signSfx, 1, 0, false, null);
            m_signed = true;
        }
        else if (!show && m_moon.ActiveSelf) m_moon.SetActive(false);
        if (!m_moon.ActiveSelf) return;
        // Fades in over two seconds, then breathes slowly: seen, never startling.
        m_moonTime += dt;
        float breathe = 0.75f + 0.25f * MathF.Sin(m_moonTime * 1.3f);
        m_moonAlpha.Alpha = Math.Min(1, m_moonTime / 2) * breathe;
    }
}
