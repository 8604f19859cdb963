using Playroom.Audio;

namespace Playroom.Prompts;

/// <summary>
/// The grown-up check in front of everything that leaves the app or speaks for a parent: a two-digit number written
/// as a word ("fifty-eight") to tap among the shuffled digits 0 to 9. A grown-up answers at a glance, a child who
/// cannot read yet almost never; a wrong digit asks a new number, three wrong answers close the check. A child who
/// keeps guessing wins in the end, so the check tires of it: three openings' worth of wrong answers within ten
/// minutes and it rests for five minutes, showing only a lock picture with a gentle sound (no digits to tap), and
/// it still rests after a restart. Each rest that follows another without a right answer between them (within a
/// day) lasts twice as long, up to an hour, so a child tapping at random needs many hours, not minutes. Its view is an overlay of the engine, above every scene. It also becomes the
/// app's link opener, so no link leaves unchecked.
/// </summary>
public sealed class GrownUpGate : SceneComponent, ISystem
{
    /// <summary>The canvas of this system's view; lifted out to a root of its own that every scene keeps.</summary>
    public SceneObject m_overlay;
    public const int MaxWrong = 3;

    /// <summary>The overlay, shown while a question waits.</summary>
    public SceneObject m_view;
    public UiText m_question;
    /// <summary>What has been tapped so far, as "5 _".</summary>
    public UiText m_answer;
    /// <summary>The ten digit buttons, each named "Digit_" and its digit; their places are shuffled.</summary>
    public List<SceneObject> m_digits = new();
    public string m_tapSfx = "click";
    public string m_wrongSfx = "boing";
    public string m_passSfx = "pop";
    /// <summary>Hidden while the check rests.</summary>
    public UiText m_heading;
    /// <summary>The digit buttons' group, hidden while the check rests.</summary>
    public SceneObject m_digitsGroup;
    /// <summary>The lock picture, shown instead of the question while the check rests.</summary>
    public SceneObject m_lockedView;
    public string m_lockedSfx = "clock";
    /// <summary>Wrong answers within <see cref="m_guessWindowMinutes"/> that make the check rest (three openings' worth).</summary>
    public int m_wrongToLock = 3 * MaxWrong;
    public float m_guessWindowMinutes = 10;
    public float m_lockMinutes = 5;
    /// <summary>The longest rest, however many came in a row.</summary>
    public float m_maxLockMinutes = 60;

    SfxManager m_sfxManager;
    GrownUpGatePersister m_persister;
    GrownUpGatePersisterData m_fallbackData;
    bool m_lockedShown;
    readonly List<Vec2> m_places = new();
    Action m_onPassed;
    Action m_onCancelled;
    int m_number;
    string m_typed = "";
    int m_wrong;

    public bool IsShowing => m_onPassed != null;

    /// <summary>The number asked for now (tests and the state dump read the word instead).</summary>
    public int Number => m_number;

    public int WrongAnswers => m_wrong;

    /// <summary>The check rests now: asking shows the lock picture only.</summary>
    public bool IsLocked => LockedUntil > Platform.Clock.UtcNow;

    /// <summary>When the rest ends (UTC); a moment in the past when the check is open.</summary>
    public DateTime LockedUntil
    {
        get
        {
            var data = Data;
            var now = Platform.Clock.UtcNow;
            var until = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(data.m_lockedUntil, 0, 253402300799)).UtcDateTime;
            // A clock put back never makes the rest longer than it is: the rest is cut to its length from now, for good.
            var longest = now.AddMinutes(RestMinutes(data.m_restsInARow));
            if (until <= longest) return until;
            data.m_lockedUntil = new DateTimeOffset(longest).ToUnixTimeSeconds();
            return longest;
        }
    }

    GrownUpGatePersisterData Data => m_persister?.Data ?? (m_fallbackData ??= new GrownUpGatePersisterData());

    public void InitSystem()
    {
        Overlay.Lift(m_overlay);
        foreach (var d in m_digits) m_places.Add(d?.Rect != null ? d.Rect.Pos : Vec2.Zero);
        m_lockedView?.SetActive(false);
        m_view?.SetActive(false);
        var rt = StageRuntime.Current;
        if (rt != null) rt.Url = new GatedUrlOpener(this, rt.Url is GatedUrlOpener gated ? gated.Inner : rt.Url);
    }

    public void StartSystem(TesEngine gameEngine)
    {
        m_sfxManager = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_persister = gameEngine.GetSystem<GamePersisters>()?.GetPersister<GrownUpGatePersister>();
        if (m_persister == null) Platform.Log.Warn("grown-up check: no GrownUpGatePersister, a rest does not outlast a restart");
    }

    public void UpdateSystem(float dt)
    {
        if (!IsShowing) return;
        if (Platform.Input.KeyDown(Key.Escape))
        {
            Cancel();
            return;
        }
        if (m_lockedShown && !IsLocked)
        {
            ShowLocked(false);
            NewQuestion();
        }
    }

    public void OnChangeScene(int index) { }

    /// <summary>
    /// Asks a grown-up; <paramref name="onPassed"/> runs once when the answer is right, <paramref name="onCancelled"/>
    /// when the check is closed or failed. A new request replaces one still waiting.
    /// </summary>
    public void Ask(Action onPassed, Action onCancelled = null)
    {
        if (onPassed == null) return;
        var replaced = m_onCancelled;
        m_onPassed = onPassed;
        m_onCancelled = onCancelled;
        m_wrong = 0;
        if (replaced != null && replaced != onCancelled) replaced();
        m_view?.SetActive(true);
        if (IsLocked)
        {
            Platform.Log.Info("grown-up check: resting after too many wrong answers");
            ShowLocked(true);
            Play(m_lockedSfx);
            return;
        }
        ShowLocked(false);
        NewQuestion();
    }

    /// <summary>Bound to the digit buttons.</summary>
    public void OnDigit(int digit)
    {
        if (!IsShowing || m_lockedShown || digit < 0 || digit > 9) return;
        string expected = m_number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (expected[m_typed.Length] - '0' != digit)
        {
            m_wrong++;
            if (CountWrong())
            {
                Platform.Log.Info($"grown-up check: {m_wrongToLock} wrong answers in {m_guessWindowMinutes} minutes, resting until {LockedUntil:HH:mm} UTC");
                m_typed = "";
                ShowLocked(true);
                Play(m_lockedSfx);
                return;
            }
            Play(m_wrongSfx);
            if (m_wrong >= MaxWrong)
            {
                Platform.Log.Info("grown-up check: three wrong answers, closed");
                Cancel();
            }
            else NewQuestion();
            return;
        }
        m_typed += (char)('0' + digit);
        Play(m_tapSfx);
        if (m_typed.Length < expected.Length)
        {
            ShowAnswer();
            return;
        }
        var passed = m_onPassed;
        Data.m_wrongAt.Clear();
        Data.m_restsInARow = 0;
        Close();
        Play(m_passSfx);
        Platform.Log.Info("grown-up check: passed");
        passed();
    }

    /// <summary>Notes a wrong answer; true when it starts a rest (then saved at once, so a restart keeps it).</summary>
    bool CountWrong()
    {
        var data = Data;
        long now = new DateTimeOffset(Platform.Clock.UtcNow).ToUnixTimeSeconds();
        long window = (long)(m_guessWindowMinutes * 60);
        // Old answers and any from a clock that stood ahead go.
        data.m_wrongAt.RemoveAll(t => t <= now - window || t > now);
        data.m_wrongAt.Add(now);
        bool locks = m_wrongToLock > 0 && data.m_wrongAt.Count >= m_wrongToLock;
        if (locks)
        {
            data.m_wrongAt.Clear();
            // A day without a rest starts the doubling again.
            if (now - data.m_lockedUntil > 24 * 3600) data.m_restsInARow = 0;
            data.m_restsInARow = Math.Clamp(data.m_restsInARow + 1, 1, 30);
            data.m_lockedUntil = now + (long)(RestMinutes(data.m_restsInARow) * 60);
        }
        m_persister?.SaveNow();
        return locks;
    }

    /// <summary>How long the rest lasts that is the <paramref name="inARow"/>th in a row: doubling, up to the longest.</summary>
    public double RestMinutes(int inARow) =>
        Math.Min(m_lockMinutes * Math.Pow(2, Math.Clamp(inARow, 1, 30) - 1), Math.Max(m_lockMinutes, m_maxLockMinutes));

    void ShowLocked(bool locked)
    {
        m_lockedShown = locked;
        m_lockedView?.SetActive(locked);
        m_digitsGroup?.SetActive(!locked);
        m_question?.Object?.SetActive(!locked);
        m_answer?.Object?.SetActive(!locked);
        m_heading?.Object?.SetActive(!locked);
    }

    /// <summary>Bound to the close button and the Escape key: nothing waiting goes ahead.</summary>
    public void Cancel()
    {
        if (!IsShowing) return;
        var cancelled = m_onCancelled;
        Close();
        cancelled?.Invoke();
    }

    void Close()
    {
        m_onPassed = null;
        m_onCancelled = null;
        m_typed = "";
        m_lockedShown = false;
        m_view?.SetActive(false);
    }

    void NewQuestion()
    {
        var random = Platform.Random;
        int next;
        do next = random.Range(11, 100); while (next == m_number);
        m_number = next;
        m_typed = "";
        if (m_question != null) m_question.Text = NumberWords.Of(m_number);
        ShowAnswer();
        // Fresh places every time, so a remembered spot on the screen is no answer.
        var places = new List<Vec2>(m_places);
        for (int i = places.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (places[i], places[j]) = (places[j], places[i]);
        }
        for (int i = 0; i < m_digits.Count && i < places.Count; i++)
            if (m_digits[i]?.Rect != null) m_digits[i].Rect.Pos = places[i];
    }

    void ShowAnswer()
    {
        if (m_answer == null) return;
        string shown = "";
        for (int i = 0; i < 2; i++) shown += (i > 0 ? " " : "") + (i < m_typed.Length ? m_typed[i] : '_');
        m_answer.Text = shown;
    }

    void Play(string sfx)
    {
        if (!string.IsNullOrEmpty(sfx)) m_sfxManager?.PlaySound(sfx, 1, 0, false, null);
    }
}
