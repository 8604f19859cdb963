using System.Reflection;
using Playroom.Audio;
using Playroom.Gallery;
using Playroom.Prompts;
using Playroom.Shell;

namespace Playroom.GrownUps;

/// <summary>
/// The grown-ups' corner, always behind the grown-up gate: the effects and music levels, the daily play time,
/// a progress reset, the pictures (save all, delete all) and the about pages (version, privacy, terms, licences,
/// all readable offline). It is a page of its own above every scene, laid out from the screen size, and closed
/// by its cross or Escape.
/// </summary>
public sealed class GrownUpsCorner : SceneComponent, ISystem
{
    public const string RootName = "GrownUps";

    public string m_clickSfx = "click";
    /// <summary>Below the gate (1000), above every scene and the gallery.</summary>
    public int m_sortOrder = 950;
    public float m_noticeSeconds = 3;

    GrownUpsView m_view;
    GrownUpGate m_gate;
    NoxSystem m_nox;
    GamePersisters m_persisters;
    InGameGalleryManager m_gallery;
    PlayTimeKeeper m_keeper;
    PrivacyPolicyManager m_privacy;
    SfxManager m_sfx;
    Action m_onClosed;
    Action m_onYes;
    List<(string Title, string Text, string Link)> m_aboutPages = new();
    int m_aboutPage;
    float m_noticeLeft;
    bool m_saving;
    (int W, int H) m_laidOut;
    bool m_gateWasUp;

    public bool IsShowing => m_view != null && m_view.Root.ActiveSelf;

    public GrownUpsView View => m_view;

    /// <summary>True while the pictures are being copied out.</summary>
    public bool IsSaving => m_saving;

    public void InitSystem()
    {
        m_view = new GrownUpsView(RootName, m_sortOrder);
        m_view.Root.KeepAcrossLoads();
        Bind();
    }

    public void StartSystem(TesEngine gameEngine)
    {
        m_gate = gameEngine.GetSystem<GrownUpGate>();
        m_nox = gameEngine.GetSystem<NoxSystem>();
        m_persisters = gameEngine.GetSystem<GamePersisters>();
        m_gallery = gameEngine.GetSystem<InGameGalleryManager>();
        m_keeper = gameEngine.GetSystem<PlayTimeKeeper>();
        m_privacy = gameEngine.GetSystem<PrivacyPolicyManager>();
        m_sfx = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
    }

    public void UpdateSystem(float dt)
    {
        if (!IsShowing) return;
        var screen = Platform.Runtime.Screen;
        // Resizes normally arrive through OnScreenResized; this also covers a size that changed while shut.
        if (m_laidOut != (screen.Width, screen.Height)) Lay();
        // The gate runs first and closes on the same Escape: that key press was the gate's alone.
        bool gateUp = m_gate?.IsShowing == true;
        if (!gateUp && !m_gateWasUp && Platform.Input.KeyDown(Key.Escape)) Back();
        m_gateWasUp = gateUp;
        if (m_noticeLeft > 0 && (m_noticeLeft -= dt) <= 0) m_view.Notice.Object.SetActive(false);
        RefreshPlayTime();
    }

    public void OnChangeScene(int index) { }

    protected override void OnScreenResized(ScreenInfo screen)
    {
        if (IsShowing) Lay();
    }

    protected override void OnDestroyed()
    {
        if (m_view?.Root.IsAlive == true) SceneObject.Destroy(m_view.Root);
    }

    /// <summary>
    /// Asks the gate, then opens; <paramref name="onPassed"/> runs first when the answer was right, and
    /// <paramref name="onClosed"/> when the corner closes again.
    /// </summary>
    public void OpenThroughGate(Action onClosed = null, Action onPassed = null)
    {
        if (IsShowing) return;
        if (m_gate == null)
        {
            Platform.Log.Warn("grown-ups corner: there is no grown-up gate, so the corner stays shut");
            return;
        }
        m_gate.Ask(() =>
        {
            onPassed?.Invoke();
            Open(onClosed);
        });
    }

    void Open(Action onClosed)
    {
        m_onClosed = onClosed;
        m_view.Root.SetActive(true);
        m_view.Question.SetActive(false);
        m_view.AboutPage.SetActive(false);
        m_view.Notice.Object.SetActive(false);
        Lay();
        Refresh();
        Platform.Log.Info("grown-ups corner: opened");
    }

    /// <summary>The cross: closes the corner (and runs what its opener asked for).</summary>
    public void Close()
    {
        if (!IsShowing) return;
        Click();
        m_view.Root.SetActive(false);
        m_nox?.KeepVolumes();
        var closed = m_onClosed;
        m_onClosed = null;
        closed?.Invoke();
    }

    /// <summary>Escape: the question or the about pages first, then the corner.</summary>
    public void Back()
    {
        if (m_view.Question.ActiveSelf) Answer(false);
        else if (m_view.AboutPage.ActiveSelf) ShowAbout(false);
        else Close();
    }

    public void ChoosePlayTime(int minutes)
    {
        Click();
        m_keeper?.SetLimit(minutes);
        RefreshPlayTime();
    }

    public void AskResetProgress() => Ask("Reset badges, best scores, room records and the map?\nThe pictures are kept.", ResetProgress);

    public void AskDeleteAllPictures()
    {
        int count = PictureCount;
        if (count == 0)
        {
            ShowNotice("There are no pictures to delete.");
            return;
        }
        Ask($"Delete all {count} pictures?\nThis cannot be undone.", DeleteAllPictures);
    }

    /// <summary>Forgets the child's progress; the pictures and these settings stay.</summary>
    public void ResetProgress()
    {
        if (m_persisters == null) return;
        m_persisters.ResetPersisters();
        m_persisters.SaveAll();
        Platform.Log.Info("grown-ups corner: progress reset");
        ShowNotice("Progress reset. The pictures are kept.");
        // A room on screen would write its old state back when left: it starts again from the reset records.
        var active = Platform.Scenes.Active;
        if (active != null && active.BuildIndex > 0) Platform.Scenes.Load(active.Name);
    }

    public void DeleteAllPictures()
    {
        int n = m_gallery?.DeleteAll() ?? 0;
        ShowNotice(n == 1 ? "1 picture deleted." : $"{n} pictures deleted.");
        Refresh();
    }

    /// <summary>"Save all to Pictures": every picture into the gallery's Pictures folder.</summary>
    public void SaveAllPictures() => SaveAllPicturesTo(m_gallery?.PicturesFolder, null);

    /// <summary>
    /// Copies every picture into <paramref name="folder"/> off the main thread, never over a file already there;
    /// <paramref name="onDone"/> hears on the main thread how many were written (-1 on failure).
    /// </summary>
    public void SaveAllPicturesTo(string folder, Action<int> onDone)
    {
        if (m_saving) return;
        Click();
        var files = m_gallery?.AllPicturePaths() ?? new List<string>();
        if (files.Count == 0)
        {
            ShowNotice("There are no pictures to save yet.");
            onDone?.Invoke(0);
            return;
        }
        if (string.IsNullOrEmpty(folder))
        {
            Platform.Log.Warn("grown-ups corner: there is no Pictures folder to save to");
            ShowNotice("There is no Pictures folder on this computer.");
            onDone?.Invoke(-1);
            return;
        }
        m_saving = true;
        ShowNotice($"Saving {files.Count} pictures...");
        var rt = Platform.Runtime;
        rt.Background.Track(Task.Run(() =>
        {
            int written;
            try
            {
                written = PictureExport.CopyAll(files, folder).Count;
                rt.Log.Info($"grown-ups corner: {written} pictures saved to {folder}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                rt.Log.Error($"grown-ups corner: could not save the pictures to {folder}: {e.Message}");
                written = -1;
            }
            rt.Post(() =>
            {
                m_saving = false;
                ShowNotice(written < 0 ? "The pictures could not be saved." : $"{written} pictures saved to {Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))} in Pictures.");
                onDone?.Invoke(written);
            });
        }));
    }

    public void ShowAbout(bool show)
    {
        Click();
        if (show)
        {
            m_aboutPages = AboutPages.Build(Platform.Resources?.Root, Version(), m_view.AboutPageCharacters(),
                m_privacy?.m_privacyPolicyURL, m_privacy?.m_termsOfServiceURL);
            m_aboutPage = 0;
            ShowAboutPage();
        }
        m_view.AboutPage.SetActive(show);
    }

    public void TurnAboutPage(int by)
    {
        if (m_aboutPages.Count == 0) return;
        Click();
        m_aboutPage = Math.Clamp(m_aboutPage + by, 0, m_aboutPages.Count - 1);
        ShowAboutPage();
    }

    /// <summary>The page's web address, through the app's gated link opener.</summary>
    public void OpenAboutLink()
    {
        if (m_aboutPage < m_aboutPages.Count && !string.IsNullOrEmpty(m_aboutPages[m_aboutPage].Link))
            Platform.Url.Open(m_aboutPages[m_aboutPage].Link);
    }

    public int PictureCount => m_gallery?.Persister?.AllImages().Count ?? 0;

    /// <summary>The version this build says it is (its informational version, without the build's long suffix).</summary>
    public static string Version()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(GrownUpsCorner).Assembly;
        string v = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? typeof(GrownUpsCorner).Assembly.GetName().Version?.ToString() ?? "";
        int plus = v.IndexOf('+');
        if (plus >= 0 && v.Length > plus + 8) v = v[..(plus + 8)];
        return v;
    }

    void ShowAboutPage()
    {
        var (title, text, link) = m_aboutPages[m_aboutPage];
        m_view.AboutTitle.Text = title;
        m_view.AboutBody.Text = text;
        m_view.AboutCounter.Text = $"{m_aboutPage + 1} / {m_aboutPages.Count}";
        m_view.AboutWeb.SetActive(!string.IsNullOrEmpty(link));
    }

    void Ask(string question, Action onYes)
    {
        Click();
        m_onYes = onYes;
        m_view.QuestionText.Text = question;
        m_view.Question.SetActive(true);
    }

    public void Answer(bool yes)
    {
        Click();
        var act = m_onYes;
        m_onYes = null;
        m_view.Question.SetActive(false);
        if (yes) act?.Invoke();
    }

    void Lay()
    {
        var screen = Platform.Runtime.Screen;
        m_laidOut = (screen.Width, screen.Height);
        m_view.Lay(screen.Width, screen.Height);
        if (m_view.AboutPage.ActiveSelf && m_aboutPages.Count > 0)
        {
            // Fewer or more characters fit now: the pages are cut again, from the same page title.
            string title = m_aboutPages[m_aboutPage].Title;
            m_aboutPages = AboutPages.Build(Platform.Resources?.Root, Version(), m_view.AboutPageCharacters(),
                m_privacy?.m_privacyPolicyURL, m_privacy?.m_termsOfServiceURL);
            m_aboutPage = Math.Max(0, m_aboutPages.FindIndex(p => p.Title == title));
            ShowAboutPage();
        }
    }

    void Refresh()
    {
        m_view.Effects.Show(m_nox?.EffectsLevel ?? 1);
        m_view.Music.Show(m_nox?.MusicLevel ?? 1);
        int count = PictureCount;
        m_view.PicturesCount.Text = count == 1 ? "Pictures: 1" : $"Pictures: {count}";
        RefreshPlayTime();
    }

    void RefreshPlayTime()
    {
        int limit = m_keeper?.Rules?.LimitMinutes ?? 0;
        m_view.MarkChoice(limit);
        var left = m_keeper?.Rules?.Remaining;
        m_view.PlayTimeLeft.Text = left switch
        {
            null => "No limit",
            { } l when l <= TimeSpan.Zero => "Time is up for today",
            { } l => $"{(int)Math.Ceiling(l.TotalMinutes)} min left today",
        };
    }

    void ShowNotice(string text)
    {
        m_view.Notice.Text = text;
        m_view.Notice.Object.SetActive(true);
        m_noticeLeft = m_noticeSeconds;
    }

    void Click()
    {
        if (!string.IsNullOrEmpty(m_clickSfx)) m_sfx?.PlaySound(m_clickSfx, 1, 0, false, null);
    }

    void Bind()
    {
        void On(string path, Action act)
        {
            var b = m_view.Find(path)?.GetComponent<UiButton>();
            if (b != null) b.Clicked += act;
        }
        On("Close", Close);
        foreach (var (minutes, button) in m_view.PlayChoices)
            button.GetComponent<UiButton>().Clicked += () => ChoosePlayTime(minutes);
        On("ResetProgress", AskResetProgress);
        On("SaveAllPictures", SaveAllPictures);
        On("DeleteAllPictures", AskDeleteAllPictures);
        On("About", () => ShowAbout(true));
        On("Question/Yes", () => Answer(true));
        On("Question/No", () => Answer(false));
        On("AboutPage/Prev", () => TurnAboutPage(-1));
        On("AboutPage/Next", () => TurnAboutPage(1));
        On("AboutPage/Back", () => ShowAbout(false));
        On("AboutPage/Web", OpenAboutLink);
        foreach (var (slider, music) in new[] { (m_view.Effects, false), (m_view.Music, true) })
        {
            slider.Moved += level =>
            {
                if (m_nox == null) return;
                if (music) m_nox.MusicLevel = level;
                else m_nox.EffectsLevel = level;
            };
            slider.Committed += _ =>
            {
                Click();
                m_nox?.KeepVolumes();
            };
            On($"{slider.Object.Name}/Down", () => slider.StepBy(-1));
            On($"{slider.Object.Name}/Up", () => slider.StepBy(1));
        }
    }
}
