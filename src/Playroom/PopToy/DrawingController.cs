using Playroom;
using Playroom.Audio;
using Playroom.Pretend;
using Playroom.Tween;
using Timer = Playroom.Timer;

namespace Fizzkit;

/// <summary>
/// The flat pop-toy scene: loads the chosen toy, lets every region be sprayed with the chosen can (droplets,
/// splashes and glitter sparkles follow the finger), then turns the regions into bubbles that pop.
/// </summary>
public sealed class DrawingController : SceneComponent, ISceneController
{
    public const string TemplateFolder = "toymaker_templates/";
    public const string JiggleTween = "tw_jiggle";
    /// <summary>
    /// How long no new phrase may start after one has been played, in the same unit as the dt given
    /// to UpdateSceneController.
    /// </summary>
    const float VoiceQuiet = 3;

    public Camera m_renderCamera;
    public UiRect m_content;
    public UiRect m_objectGroup;
    public Texture m_textureBrush;
    public Texture m_textureEraser;
    public UiRect m_spray;
    public List<Sprite> m_spraySprites = new();
    public List<Sprite> m_glitterSpraySprites = new();
    public SprayParticleController m_sprayParticleController;
    public SpraySmallParticleController m_spraySmallParticleController;
    public ShineParticleController m_shineParticleController;
    public List<PtdParticleController> m_particles = new();
    SceneObject m_selectedShape;
    PtdPersister m_persister;
    DrawingMask[] m_drawingMask = [];
    UiImage m_sprayImg;
    UiRect m_sprayParticleSpawnPlace;
    SfxManager m_sfxManager;
    IRandomSource m_rand;
    Timer m_timer;
    bool m_firstTap = true;
    CTweenChainer m_mainObjectTweener;
    bool m_isGlitter;
    /// <summary>
    /// Added to the finger's position within m_content, so a finger at (100, 100) puts the can at
    /// (160, 60).
    /// </summary>
    Vec2 m_sprayOffset = new(60, -40);
    readonly Color32[] m_sprayColors = Palettes.Spray;
    readonly Color32[] m_glitterColors = Palettes.Glitter;
    Color32 m_currentColor;
    readonly List<CTweenChainer> m_tweeners = new();

    public SceneObject SelectedShape => m_selectedShape;
    public string SelectedShapeName { get; private set; }
    public IReadOnlyList<DrawingMask> Masks => m_drawingMask;
    public bool IsGlitter => m_isGlitter;
    public Color32 CurrentColor => m_currentColor;
    /// <summary>Chainers of bubble groups fading in, stepped with the scene.</summary>
    internal List<CTweenChainer> Tweeners => m_tweeners;

    public void AwakeSceneController(ISceneStarter sceneStarter) { }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        m_persister = sceneStarter?.Engine?.GetSystem<GamePersisters>()?.GetPersister<PtdPersister>();
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        string name = ShapeChoice.Read(m_persister);
        var template = ShapeChoice.Load(TemplateFolder, ref name);
        SelectedShapeName = name;
        if (m_objectGroup != null) m_selectedShape = ShapeChoice.Instantiate(template, m_objectGroup);
        if (m_selectedShape == null) Platform.Log.Error($"pop toy: no toy shape to paint ({TemplateFolder}{name})");

        m_drawingMask = SceneObject.FindAll<DrawingMask>().ToArray();
        foreach (var mask in m_drawingMask) mask.InitDrawingMask(this);
        m_mainObjectTweener = new CTweenChainer();
        if (m_selectedShape != null) m_mainObjectTweener.Add(m_selectedShape, false);

        m_sprayImg = m_spray?.Object.GetComponent<UiImage>();
        m_sprayParticleSpawnPlace = m_spray != null && m_spray.Object.ChildCount > 0 ? m_spray.Object.GetChild(0).Rect : m_spray;
        var half = m_sprayParticleSpawnPlace != null ? m_sprayParticleSpawnPlace.Size * 0.5f : Vec2.Zero;
        m_sprayParticleController?.InitParticles(this, half, MathExtensions.GetRandom);
        m_shineParticleController?.InitParticles(this, half, MathExtensions.GetRandom);
        m_spraySmallParticleController?.InitParticles(this, MathExtensions.GetRandom);
        m_spray?.Object.SetActive(false);
        m_rand = MathExtensions.GetRandom();
        SelectSpray(0);
    }

    public void StartSceneController(ISceneStarter sceneStarter) { }

    public void OnApplicationPause(bool isPaused) { }

    public void UpdateSceneController(float dt)
    {
        m_mainObjectTweener?.Update(dt);
        // Runs backwards so that RemoveAt does not make the loop skip an entry. A chainer is
        // dropped only once its Update returns false and it is no longer playing.
        for (int i = m_tweeners.Count - 1; i >= 0; i--)
            if (!m_tweeners[i].Update(dt) && !m_tweeners[i].IsPlaying) m_tweeners.RemoveAt(i);
        // Setting the finished timer to null is what lets PlayRandomSound speak again.
        if (m_timer != null && !m_timer.UpdateTimer(dt)) m_timer = null;
        m_sprayParticleController?.UpdateParticles(dt);
        m_spraySmallParticleController?.UpdateParticles(dt);
        m_shineParticleController?.UpdateParticles(dt);
    }

    // ---- spray can ----

    Vec2 ContentPos(Vec2 screen) => screen.ScreenToLocalPos(m_content, null) + m_sprayOffset;

    public void OnBeginDrag(Vec2 pos)
    {
        if (m_spray != null)
        {
            m_spray.Object.SetActive(true);
            m_spray.Pos = ContentPos(pos);
        }
        m_sprayParticleController?.SetActive(true);
        // A drag that begins while the spray sound is still running does not start it a second
        // time; OnEndDrag stops it.
        if (m_sfxManager != null && !m_sfxManager.IsSoundPlaying("spray")) m_sfxManager.PlaySound("spray", -1, 0, false, null);
    }

    public void OnDrag(Vec2 pos)
    {
        if (m_spray != null) m_spray.Pos = ContentPos(pos);
        // The draw gives 0 to 9 and only 7, 8 and 9 pass, so about three in ten glitter drag steps
        // show a sparkle.
        if (m_isGlitter && m_rand.Range(0, 10) > 6) m_shineParticleController?.ShowOne();
    }

    public void OnEndDrag(Vec2 pos)
    {
        m_spray?.Object.SetActive(false);
        m_sprayParticleController?.SetActive(false);
        m_sfxManager?.StopAudioByName("spray", false, 1);
    }

    public void OnPointerDown(Vec2 pos) => PlayRandomSound();

    // ---- strokes ----

    const float StrokeStep = 10;
    DrawingMask m_strokeMask;
    bool m_stroking;
    Vec2 m_strokePos;

    /// <summary>The part being painted by the stroke under way; null while the finger is beside the toy.</summary>
    public DrawingMask StrokeMask => m_strokeMask;

    /// <summary>
    /// A stroke begins, on a part or beside the toy: the can shows at once and paint lands as soon as the finger is
    /// over a part, on whichever part it is over, each only inside its own outline; droplets fly only then.
    /// </summary>
    public void StrokeBegin(Vec2 pos)
    {
        if (m_stroking || !Array.Exists(m_drawingMask, m => m.IsActive)) return;
        m_stroking = true;
        OnBeginDrag(pos);
        m_sprayParticleController?.SetActive(false);
        m_strokePos = pos;
        StrokeAt(pos);
        m_sprayParticleController?.SetActive(m_strokeMask != null);
    }

    public void StrokeMove(Vec2 pos)
    {
        if (!m_stroking) return;
        OnDrag(pos);
        // A quick move crosses a border between two frames: the way is followed in short steps, so each part
        // is painted right up to where the next one starts.
        var from = m_strokePos;
        m_strokePos = pos;
        int steps = Math.Clamp((int)(Vec2.Distance(from, pos) / StrokeStep), 1, 32);
        for (int i = 1; i <= steps; i++) StrokeAt(Vec2.Lerp(from, pos, i / (float)steps));
        m_sprayParticleController?.SetActive(m_strokeMask != null);
    }

    void StrokeAt(Vec2 p)
    {
        var mask = MaskAt(p);
        if (mask == m_strokeMask)
        {
            mask?.Paint(p);
            return;
        }
        m_strokeMask?.EndPaint(p);
        m_strokeMask = mask;
        mask?.BeginPaint(p);
    }

    public void StrokeEnd(Vec2 pos)
    {
        if (!m_stroking) return;
        m_stroking = false;
        m_strokeMask?.EndPaint(pos);
        m_strokeMask = null;
        OnEndDrag(pos);
    }

    /// <summary>The part whose outline is under the point, as a touch would find it.</summary>
    static DrawingMask MaskAt(Vec2 pos)
    {
        for (var o = Platform.Runtime.HitTest(pos)?.Object; o != null; o = o.Parent)
            if (o.GetComponent<DrawingMask>() is { } m) return m.IsActive ? m : null;
        return null;
    }

    /// <summary>The nozzle's world position.</summary>
    public Vec2 GetParticleSpawnerPos()
    {
        var w = m_sprayParticleSpawnPlace?.WorldPosition ?? Vec3.Zero;
        return new Vec2(w.x, w.y);
    }

    /// <summary>
    /// Where a droplet starts: around the paint landing under the finger while a stroke is over a part (so droplets
    /// fly only where paint lands), else around the nozzle; moved by up to the half-size on each axis, either way.
    /// </summary>
    internal Vec2 LaunchPoint(IRandomSource rand, Vec2 halfSize)
    {
        int a = rand.Range(0, Math.Max((int)halfSize.x, 0)), b = rand.Range(0, Math.Max((int)halfSize.y, 0));
        if (rand.Range(0, 2) == 0) a = -a;
        if (rand.Range(0, 2) == 0) b = -b;
        var centre = m_stroking && m_strokeMask != null ? m_strokePos : GetParticleSpawnerPos();
        return centre + new Vec2(a, b);
    }

    /// <summary>
    /// Each finished droplet is handed on here, and the splash appears where it ended.
    /// </summary>
    public void OnSprayParticleDone(Vec2 donePos) => m_spraySmallParticleController?.Show(donePos);

    public void SelectSpray(int index) => Select(index, m_sprayColors, m_spraySprites, false);

    public void SelectGlitterSpray(int index) => Select(index, m_glitterColors, m_glitterSpraySprites, true);

    void Select(int index, Color32[] colors, List<Sprite> sprites, bool glitter)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends;
        // a rejected index leaves the current spray unchanged.
        if ((uint)index >= (uint)colors.Length) return;
        // The sprite list may be shorter than the colours; the can then keeps its old picture
        // while the colour still changes.
        if (m_sprayImg != null && sprites != null && index < sprites.Count) m_sprayImg.Sprite = sprites[index];
        var c = colors[index];
        foreach (var mask in m_drawingMask)
        {
            mask.Canvas?.SetColor(c);
            mask.Canvas?.SetGlitter(glitter);
        }
        m_isGlitter = glitter;
        m_currentColor = c;
        m_sprayParticleController?.SetColor(c);
        m_spraySmallParticleController?.SetColor(c);
    }

    // ---- encouragement ----

    void PlayRandomSound()
    {
        // The first tap is always silent, and so is any tap while the quiet timer from an earlier
        // phrase is running.
        if (m_firstTap || m_timer != null)
        {
            m_firstTap = false;
            return;
        }
        // Draws 1 to 14, so each phrase has a one in fourteen chance. The other twelve values
        // return without starting the timer, and the next tap may draw again.
        int n = m_rand.Range(1, 15);
        string voice = n == 7 ? "working_magic" : n == 2 ? "keep_going" : null;
        if (voice == null || m_sfxManager == null) return;
        // All three phrases are stopped first so that the new one does not talk over them.
        m_sfxManager.StopAudioByName("paint_decorate", false, 1);
        m_sfxManager.StopAudioByName("working_magic", false, 1);
        m_sfxManager.StopAudioByName("keep_going", false, 1);
        m_sfxManager.PlaySound(voice, 1, 0.5f, false, null);
        m_timer = new Timer(VoiceQuiet);
    }

    // ---- bubbles ----

    public void DeactiveMask()
    {
        foreach (var mask in m_drawingMask) mask.SetActive(false);
    }

    public void SetActivePop(bool active)
    {
        foreach (var mask in m_drawingMask) mask.SetActivePop(active);
    }

    public void BubbleGroupActive()
    {
        foreach (var mask in m_drawingMask) mask.BubbleGroupActive();
    }

    public void OnPop(Vec2 pos)
    {
        PlayParticles(pos);
        PlayJiggle();
    }

    void PlayParticles(Vec2 pos)
    {
        if (m_objectGroup == null) return;
        // The list works as a pool: the first inactive burst is reused. When all are busy this pop
        // gets no burst, though OnPop still plays the sound and jiggle.
        var burst = m_particles.Find(p => p != null && !p.Object.ActiveSelf);
        if (burst == null) return;
        // The burst is placed before it starts, with the screen position converted to the object
        // group's local space.
        burst.Object.Rect.Pos = pos.ScreenToLocalPos(m_objectGroup, null);
        burst.OnParticleStart();
    }

    void PlayJiggle()
    {
        // Stopping the previous pop first makes quick pops restart the sound instead of piling up.
        m_sfxManager?.StopAudioByName("pop", false, 1);
        m_sfxManager?.PlaySound("pop", 1, 0, false, null);
        // Plays a tween by name on the chainer that InitSceneController filled with the toy;
        // before that call the chainer is null and nothing jiggles.
        m_mainObjectTweener?.PlayExistingTween([JiggleTween], null);
    }
}
