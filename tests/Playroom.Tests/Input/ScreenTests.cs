/*
 * Checks how a screen manager shows, hides and stacks screens, using transitions of a known length
 * in place of real animations. `Boot` builds a scene with screens A, B and C, a navigator to B and
 * a badge, then attaches a `ViewLog` that records visibility changes in order. A and B have tweens
 * and C has none. Tests ask for a switch, wait in steps of half a second, and compare the log, the
 * active objects and the list of shown views. `Boot` must run before the other helpers, since it
 * creates the host and manager.
 */
using Playroom.Audio;
using Playroom.Input;
using Playroom.Tests.Audio;
using Playroom.Tween;

namespace Playroom.Tests.Input;

/// <summary>A transition of a fixed length, so screen timing is exact.</summary>
internal sealed class FixedTween : SceneComponent, ITween
{
    public string m_id = "";
    public float m_duration = 0.5f;
    /// <summary>
    /// Seconds left of the running transition. Playing fills it, and stopping or fast-forwarding
    /// empties it at once.
    /// </summary>
    float m_left;
    public string TweenId => m_id;
    public bool IsPlaying => m_left > 0;
    public void Setup() { }
    public void Play() => m_left = m_duration;
    public void Stop() => m_left = 0;
    public void FastForward() => m_left = 0;
    /// <summary>
    /// Answers true while time is left, so a caller learns of the end in the same update that uses
    /// up the last of it.
    /// </summary>
    public bool UpdateTween(float dt) => (m_left -= dt) > 0;
}

internal sealed class ViewLog : IViewListener
{
    public readonly List<string> Lines = new();
    public void OnChangeVisibility(string viewId, ViewState state) => Lines.Add($"{viewId} {state}");
}

public sealed class ScreenTests : IDisposable
{
    readonly string m_resources = TestTones.ResourceFolder();
    HeadlessHost m_host;
    CScreenManager m_manager;
    readonly ViewLog m_log = new();

    /// <summary>
    /// The host goes first because it was given the resource folder that is deleted next. It is
    /// null if a test failed before creating it.
    /// </summary>
    public void Dispose()
    {
        m_host?.Dispose();
        Directory.Delete(m_resources, true);
    }

    static void Screen(SceneObject canvas, string id, bool isDefault, bool tweens)
    {
        var o = SceneObject.Create(id, canvas);
        o.AddComponent<CScreen>().m_data = new ViewData { m_viewId = id, m_isDefault = isDefault };
        // Without tweens the screen has nothing to play, which is the case C stands for.
        if (!tweens) return;
        o.AddComponent<FixedTween>().m_id = "OnShowScreen"; // ids match ignoring case
        o.AddComponent<FixedTween>().m_id = "onhidescreen";
    }

    /// <summary>
    /// Stackable decides whether a switch is accepted during a transition. With the default type,
    /// transitions run one after another, and the waits in the tests count on that.
    /// </summary>
    void Boot(bool stackable, TweenerType type = TweenerType.StepByStep)
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (1000, 1000), Resources = m_resources, BuildList = ["Screens"] });
        // A small audio system with a single player, enough for the navigator's sound to be played
        // and counted.
        var audio = new Template("test/Audio", parent =>
        {
            var root = SceneObject.Create("AudioSystem", parent, ui: false);
            root.AddComponent<AudioSystem>();
            var sfx = SceneObject.Create("SfxManager", root, ui: false).AddComponent<SfxManager>();
            var player = SceneObject.Create("Sound0", sfx.Object, ui: false);
            var sound = player.AddComponent<CSound>();
            sound.m_audioSource = player.AddComponent<AudioPlayer>();
            sfx.m_sources = [sound];
            return root;
        });
        m_host.Scene("Screens", _ =>
        {
            SceneObject.Create("Engine", null, ui: false).AddComponent<TesEngine>().m_systemTemplates = [audio];
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            Screen(canvas, "A", isDefault: true, tweens: true);
            Screen(canvas, "B", isDefault: false, tweens: true);
            Screen(canvas, "C", isDefault: false, tweens: false);
            var badge = SceneObject.Create("Badge", canvas);
            var nav = SceneObject.Create("NavB", canvas);
            nav.Rect.DeltaSize = new Vec2(200, 200);
            nav.AddComponent<UiImage>();
            var navigator = nav.AddComponent<ScreenNavigator>();
            // The flag asks for B to be shown, and the sound belongs to the switch and not to the
            // tap itself.
            navigator.m_data = new ViewNavigatorData { m_viewId = "B", m_flag = true, m_sfx = new SfxData { m_sfxName = "pop" } };
            navigator.m_listeners = [badge];
            var managerObj = SceneObject.Create("Screens", null, ui: false);
            m_manager = managerObj.AddComponent<CScreenManager>();
            m_manager.m_isStackable = stackable;
            m_manager.m_transitionType = type;
            m_manager.m_viewComponents = [canvas.Find("A").GetComponent<CScreen>(), canvas.Find("B").GetComponent<CScreen>(),
                canvas.Find("C").GetComponent<CScreen>(), navigator];
            SceneObject.Create("Starter", null, ui: false).AddComponent<SceneStarter>().m_sceneControllerObjs = [managerObj];
        });
        m_host.Boot();
        m_host.Step();
        // Attached after the first frame, when A has already begun to appear. The log therefore
        // starts with A's `DidAppear` and lacks its `WillAppear`.
        m_manager.AddScreenListener(m_log);
    }

    bool Visible(string id) => m_host.Find("Canvas/" + id).ActiveSelf;

    [Fact]
    public void A_non_stackable_manager_refuses_during_a_transition_then_hides_the_previous_screen_first()
    {
        Boot(stackable: false);
        Assert.True(Visible("A"));
        Assert.True(m_manager.ViewManager.IsTransitioning);      // the default screen is appearing
        // Refused because A is still appearing, although B itself could be shown.
        Assert.False(m_manager.ViewManager.SwitchView("B", true));
        Assert.False(m_manager.ViewManager.SwitchView("A", true)); // already shown
        m_host.Wait(0.5f);
        Assert.Equal(["A DidAppear"], m_log.Lines);

        Assert.True(m_manager.ViewManager.SwitchView("B", true));
        // Both announcements come as soon as the switch is taken, before either screen has moved.
        Assert.Equal(["A DidAppear", "A WillDisappear", "B WillAppear"], m_log.Lines);
        // The first half second is A's hiding and the second is B's showing, so A is gone before B
        // has finished.
        m_host.Wait(0.5f);
        Assert.False(Visible("A"));
        m_host.Wait(0.5f);
        Assert.Equal(["A DidAppear", "A WillDisappear", "B WillAppear", "A DidDisappear", "B DidAppear"], m_log.Lines);
        Assert.Equal(["B"], m_manager.ViewManager.Showings.Select(v => v.ViewData.m_viewId));
    }

    [Fact]
    public void A_screen_without_tweens_switches_at_once_without_notifications()
    {
        Boot(stackable: true);
        m_host.Wait(0.5f);
        m_log.Lines.Clear();
        Assert.True(m_manager.ViewManager.SwitchView("C", true));
        Assert.True(Visible("C"));
        // No transition runs, so neither the `Will` nor the `Did` lines are written, yet the
        // screen is already active.
        Assert.Empty(m_log.Lines);
    }

    [Fact]
    public void Hiding_a_screen_that_is_not_on_top_keeps_the_stack_right()
    {
        Boot(stackable: true);
        Assert.True(m_manager.ViewManager.SwitchView("B", true)); // a stackable manager takes it at any time
        m_host.Wait(0.5f);
        // A lies under B here. At this point B's show is still running, so the hide is accepted
        // but has to wait its turn.
        Assert.True(m_manager.ViewManager.SwitchView("A", false));
        m_host.Wait(1f); // one at a time: B's show ends, then A's hide runs
        // Taking out the lower screen must leave B as the only one listed, and not remove
        // whichever is on top.
        Assert.Equal(["B"], m_manager.ViewManager.Showings.Select(v => v.ViewData.m_viewId));
        Assert.True(Visible("B"));
        Assert.False(Visible("A"));
    }

    [Fact]
    public void A_navigator_sounds_only_when_its_switch_is_taken_and_shows_its_listeners()
    {
        Boot(stackable: false);
        // Hidden beforehand, so that finding it active at the end can only come from the
        // navigator.
        m_host.Find("Canvas/Badge").SetActive(false);
        var nav = m_host.ScreenPointOf("Canvas/NavB");
        m_host.Tap(nav);                              // A is still appearing: refused
        Assert.Equal(0, m_host.Audio.PlayCount("pop"));
        m_host.Wait(0.5f);
        m_host.Tap(nav);
        m_host.Step();
        // One sound for two taps: the refused tap stayed silent and was not made up for later.
        Assert.Equal(1, m_host.Audio.PlayCount("pop"));
        Assert.True(m_host.Find("Canvas/Badge").ActiveSelf);
    }
}
