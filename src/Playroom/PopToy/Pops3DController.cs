/*
 * Runs the dress-up scene from setup to popping. InitSceneController builds the toy, collects its
 * parts and makes one swatch per colour; a short task then fills the strip. A tapped part calls
 * SetActivePart, which redraws the strip for that part, and a tapped swatch calls
 * SetSelectedColor, which puts its sprite on the part last selected. The linker later locks the
 * parts, shows the bubbles and switches popping on, and pops come back through OnPop.
 * UpdateSceneController has to keep running, because the tweens, swatch gestures and voice timer
 * advance there.
 */
using Playroom;
using Playroom.Audio;
using Playroom.Pretend;
using Playroom.Tween;
using Timer = Playroom.Timer;

namespace Fizzkit;

/// <summary>
/// The dress-up scene: the chosen toy is built of parts "Part1"…; tapping a part fills the strip with its nine
/// coloured versions and tapping a swatch dresses the part. When dressing is over the parts lock and bubbles pop.
/// </summary>
public sealed class Pops3DController : SceneComponent, ISceneController
{
    public const string TemplateFolder = "pops3d_templates/";
    public const string m_dirName = "sprites/3dbubblo/";
    public const float m_scrollSpace = 15;
    public const string ShowTween = "tw_show";
    public const string AutoScrollTween = "tw_autoscroll";
    const float MaxSwatch = 200, VoiceQuiet = 3;

    public UiRect m_objectGroup;
    public SceneObject m_selectionContainer;
    public SwatchStrip m_scrollable;
    public Pops3DPartSelection m_3dPartSelectionTemplate;
    public TweenMove m_scroolAutoMove;
    public List<PtdParticleController> m_particles = new();
    public PtdPops3DControllerLinker m_linker;
    int m_selectedPart;
    int m_selectedColor;
    string m_selectedShapeName = "";
    SceneObject m_selectedShape;
    UiRect m_selectedShapeRect;
    PtdPersister m_persister;
    UiRect m_scrollRect, m_maskRect;
    List<Pops3DPart> m_3DPopsPart = new();
    readonly List<Pops3DPartSelection> m_partSelections = new();
    CTweenChainer m_scrollTweener, m_mainObjectTweener, m_selectionTweener;
    SfxManager m_sfxManager;
    IRandomSource m_rand;
    Timer m_timer;
    bool m_firstTap = true;
    bool m_selectionEnterScene;
    bool m_activePop;
    /// <summary>
    /// Names and order both matter: a name is part of a sprite path, and its place is the colour
    /// index handed to the swatch.
    /// </summary>
    readonly string[] m_colors = ["blue", "brown", "green", "orange", "pink", "purple", "red", "white", "yellow"];
    readonly List<CTweenChainer> m_tweeners = new();

    public int SelectedPart => m_selectedPart;
    public int SelectedColor => m_selectedColor;
    public string SelectedShapeName => m_selectedShapeName;
    public SceneObject SelectedShape => m_selectedShape;
    public IReadOnlyList<Pops3DPart> Parts => m_3DPopsPart;
    public IReadOnlyList<Pops3DPartSelection> Swatches => m_partSelections;
    public IReadOnlyList<string> Colors => m_colors;
    public bool ActivePop => m_activePop;
    public SwatchStrip Strip => m_scrollable;
    internal List<CTweenChainer> Tweeners => m_tweeners;

    public void AwakeSceneController(ISceneStarter sceneStarter) { }

    public void OnApplicationPause(bool isPaused) { }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        m_activePop = false;
        m_persister = sceneStarter?.Engine?.GetSystem<GamePersisters>()?.GetPersister<PtdPersister>();
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        string name = ShapeChoice.Read(m_persister);
        // The name goes in by reference: if the template falls back to the default shape, the name
        // changes too, so the strip loads pictures such as sprites/3dbubblo/popsicle/1_blue that
        // match the toy on screen.
        var template = ShapeChoice.Load(TemplateFolder, ref name);
        m_selectedShapeName = name;
        if (m_objectGroup != null) m_selectedShape = ShapeChoice.Instantiate(template, m_objectGroup);
        if (m_selectedShape == null) Platform.Log.Error($"pop toy: no toy shape to dress ({TemplateFolder}{name})");
        m_selectedShapeRect = m_selectedShape?.Rect;

        // Searched only after the toy is copied in, since its parts do not exist before that.
        m_3DPopsPart = SceneObject.FindAll<Pops3DPart>();
        m_scrollRect = m_scrollable?.Object.Rect;
        m_maskRect = m_scrollable?.Object.Parent?.Rect;
        m_scrollable?.InitStrip();
        m_scrollTweener = new CTweenChainer();
        if (m_scrollable != null) m_scrollTweener.Add(m_scrollable.Object, false);
        m_mainObjectTweener = new CTweenChainer();
        if (m_selectedShape != null) m_mainObjectTweener.Add(m_selectedShape, false);
        m_selectionTweener = new CTweenChainer();
        if (m_selectionContainer != null) m_selectionTweener.Add(m_selectionContainer, false);
        foreach (var part in m_3DPopsPart) part.InitPart(this);

        if (m_3dPartSelectionTemplate != null && m_scrollable != null)
        {
            m_3dPartSelectionTemplate.Object.SetActive(false);
            for (int i = 0; i < m_colors.Length; i++)
            {
                var copy = SceneObject.Copy(m_3dPartSelectionTemplate.Object, m_scrollable.Object);
                copy.Name = "Piece_" + m_colors[i];
                copy.SetParent(m_scrollable.Object, false);
                copy.SetActive(true);
                var swatch = copy.GetComponent<Pops3DPartSelection>();
                swatch.InitPart(this, m_scrollable.Object, i);
                m_partSelections.Add(swatch);
            }
        }
        // Part 1 counts as selected until the first tap, so the strip has something to show.
        m_selectedPart = 1;
        m_rand = MathExtensions.GetRandom();
    }

    public void StartSceneController(ISceneStarter sceneStarter) => StartTask(FirstLayout());

    /// <summary>
    /// Until this has run the swatches carry no sprite, so taps on them do nothing. The strip must
    /// be laid out before AutoScroll, which reads the limits set there.
    /// </summary>
    IEnumerator<Wait> FirstLayout()
    {
        yield return Wait.Seconds(0.1f);
        AssignScrollSprites();
        AutoScroll();
    }

    /// <summary>Fills the strip with the selected part in every colour, laid out left to right.</summary>
    public void AssignScrollSprites()
    {
        // x is the centre of a swatch. With nine swatches 200 wide the first sits at 200 / 2 + 15
        // = 115, each next one 215 further, and the last at 1835.
        float x = 0, prevWidth = 0;
        for (int i = 0; i < m_partSelections.Count; i++)
        {
            var swatch = m_partSelections[i];
            string path = m_dirName + m_selectedShapeName + "/" + m_selectedPart + "_" + m_colors[i];
            var sprite = Platform.Resources.Load<Sprite>(path);
            if (sprite == null) Platform.Log.Warn($"pop toy: no swatch picture {path}");
            swatch.SetSprite(sprite);
            float w = swatch.GetWidth();
            x = i == 0 ? w / 2 + m_scrollSpace : x + prevWidth + m_scrollSpace;
            swatch.SetX(x);
            prevWidth = w;
        }
        if (m_scrollRect == null || m_maskRect == null) return;
        // After the loop x and prevWidth belong to the last swatch: 1835 + 100 + 15 = 1950.
        float stripWidth = x + prevWidth / 2 + m_scrollSpace;
        m_scrollRect.DeltaSize = new Vec2(stripWidth, m_scrollRect.DeltaSize.y);
        // Half the overhang is the range each way: a 1950 strip in a 1000 wide mask gives a = 475
        // and limits -475 to 475. A 660 strip gives a = -170, and the Min makes both limits -170,
        // so for a strip that fits the range shrinks to one point.
        float a = (stripWidth - m_maskRect.Size.x) / 2;
        m_scrollable.ChangeLimit(new Vec2(MathF.Min(a, -a), a));
    }

    public void AutoScroll()
    {
        if (m_scroolAutoMove == null || m_scroolAutoMove.m_moveData.Length < 2 || m_scrollable == null) return;
        var limit = m_scrollable.Limit;
        var y = m_scrollRect.Pos.y;
        // Limits of -475 and 475 give a move from -142.5 to 475, with the height unchanged.
        m_scroolAutoMove.m_moveData[0].m_pos = new Vec2(0.3f * limit.x, y);
        m_scroolAutoMove.m_moveData[1].m_pos = new Vec2(limit.y, y);
        m_scroolAutoMove.Setup();
        m_scrollTweener.Stop();
        m_scrollTweener.PlayExistingTween([AutoScrollTween], null);
    }

    /// <summary>
    /// Selects a part by its name's last digit. A name that does not end in a digit is a scene mistake: the tap is
    /// ignored with an error, and false is returned.
    /// </summary>
    public bool SetActivePart(string partName)
    {
        // An empty name becomes a space and fails the digit test below. Only the last character
        // counts, so "Part3" gives '3' - '0' = 3.
        char last = string.IsNullOrEmpty(partName) ? ' ' : partName[^1];
        if (last < '0' || last > '9')
        {
            Platform.Log.Error($"pop toy: part '{partName}' has no number at its end; tap ignored");
            return false;
        }
        // Announced only once the name is accepted, so an ignored tap sends no event.
        m_linker?.OnSelectedPart();
        m_selectedPart = last - '0';
        AssignScrollSprites();
        AutoScroll();
        // The selection container enters once, on the first accepted tap; later taps only refill
        // the strip.
        if (!m_selectionEnterScene)
        {
            m_selectionEnterScene = true;
            m_selectionTweener.PlayExistingTween([ShowTween], null);
        }
        return true;
    }

    public void SetSelectedColor(int indexColor, Sprite sprite)
    {
        m_linker?.OnSelectedPart();
        m_selectedColor = indexColor;
        // The object's name must be exactly "Part" plus the digit. If none matches, no part is
        // dressed, yet the sound and jiggle still play.
        string name = "Part" + m_selectedPart;
        m_3DPopsPart.Find(p => p.Object.Name == name)?.SetSprite(sprite);
        PlayRandomSound();
        PlayJiggle();
    }

    void PlayRandomSound()
    {
        // The first colour picked gets no voice, and neither do picks made while the timer from
        // the last voice line still runs.
        if (m_firstTap || m_timer != null)
        {
            m_firstTap = false;
            return;
        }
        int n = m_rand.Range(1, 8);
        // Only draws of 7 and 2 speak; other draws leave without starting the timer, so the next
        // pick draws again.
        string voice = n == 7 ? "working_magic" : n == 2 ? "keep_going" : null;
        if (voice == null || m_sfxManager == null) return;
        m_sfxManager.StopAudioByName("paint_rainbow", false, 1);
        m_sfxManager.StopAudioByName("working_magic", false, 1);
        m_sfxManager.StopAudioByName("keep_going", false, 1);
        m_sfxManager.PlaySound(voice, 1, 0, false, null);
        m_timer = new Timer(VoiceQuiet);
    }

    public void DeactivePart()
    {
        foreach (var p in m_3DPopsPart) p.SetActive(false);
    }

    public void SetActivePop(bool active)
    {
        foreach (var p in m_3DPopsPart)
            if (p.HasBubbles) p.SetActivePop(active);
        m_activePop = active;
    }

    public void BubbleGroupActive()
    {
        foreach (var p in m_3DPopsPart) p.BubbleGroupActive();
    }

    public void OnPop(Vec2 pos)
    {
        if (m_objectGroup != null)
        {
            // An inactive particle object is free to reuse. When all are busy the burst is left
            // out, but the sound and jiggle still follow.
            var burst = m_particles.Find(p => p != null && !p.Object.ActiveSelf);
            if (burst != null)
            {
                burst.Object.Rect.Pos = pos.ScreenToLocalPos(m_objectGroup, null);
                burst.OnParticleStart();
            }
        }
        PlayJiggle();
    }

    void PlayJiggle()
    {
        m_sfxManager?.StopAudioByName("pop", false, 1);
        m_sfxManager?.PlaySound("pop", 1, 0, false, null);
        m_mainObjectTweener?.PlayExistingTween([DrawingController.JiggleTween], null);
    }

    public void UpdateSceneController(float dt)
    {
        m_scrollable?.UpdateStrip(dt);
        m_scrollTweener?.Update(dt);
        m_mainObjectTweener?.Update(dt);
        m_selectionTweener?.Update(dt);
        // Holds the bubble fade-ins added by ShowBubbles. Walking backwards keeps the indexes
        // still to visit right when a finished one is removed.
        for (int i = m_tweeners.Count - 1; i >= 0; i--)
            if (!m_tweeners[i].Update(dt) && !m_tweeners[i].IsPlaying) m_tweeners.RemoveAt(i);
        foreach (var s in m_partSelections) s.UpdatePart(dt);
        foreach (var p in m_3DPopsPart) p.UpdatePart(dt);
        // Clearing the timer is what lets PlayRandomSound speak again.
        if (m_timer != null && !m_timer.UpdateTimer(dt)) m_timer = null;
    }
}
