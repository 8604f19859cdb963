using Playroom.Prompts;
using Playroom.Shell;

namespace Playroom.PlayTests.Shell;

/// <summary>
/// The app from its front door, as a family meets it on a fresh device: the parent accepts the notice, the child
/// plays, visits every room that is built (and knocks on the shut ones), comes home to the map each time, and
/// goes back to the title.
/// </summary>
public sealed class FrontDoorPlayTests : IDisposable
{
    /// <summary>
    /// Each key completes the path Slot_key/bld_key. Whether a room is built is read from its
    /// MapBuilding during the test, so a shut house can stay in this list.
    /// </summary>
    static readonly string[] Houses = ["kitchen", "bath", "garden", "icepop", "poptoy", "games"];
    const string Strip = "Canvas/Main/MapStrip";

    /// <summary>
    /// The GUID gives each instance its own folder, so no saved state from an earlier run is found.
    /// </summary>
    readonly string m_data = Path.Combine(Path.GetTempPath(), "playroom-frontdoor-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost m_host;

    public FrontDoorPlayTests()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (540, 960), Resources = Resources(), DataPath = m_data });
    }

    public void Dispose()
    {
        // The host is disposed before its data folder is deleted, so that no file it still holds
        // open stands in the way.
        m_host.Dispose();
        if (Directory.Exists(m_data)) Directory.Delete(m_data, true);
    }

    [Fact]
    public void Title_then_play_then_every_built_room_and_home_to_the_map_then_back_to_the_title()
    {
        m_host.Boot();
        m_host.Step();
        Assert.Equal("Title", Active);
        Assert.True(m_host.Find("PrivacyPolicy/PrivacyNotice").ActiveInHierarchy);
        m_host.Wait(1.6f);
        m_host.Tap("PrivacyPolicy/PrivacyNotice/Panel/Accept");
        AnswerGate();
        m_host.Wait(0.5f);
        Assert.False(m_host.Find("PrivacyPolicy/PrivacyNotice").ActiveInHierarchy);

        m_host.Tap("Canvas/Main/PlaySlot/Play");
        m_host.Steps(2);
        Assert.Equal("Map", Active);

        int opened = 0;
        foreach (var key in Houses)
        {
            string path = $"{Strip}/Slot_{key}/bld_{key}";
            var house = m_host.Find(path).GetComponent<MapBuilding>();
            BringIntoView(path);
            m_host.Tap(path);
            m_host.Wait(1f);
            if (house.IsShut)
            {
                Assert.Equal("Map", Active);
                continue;
            }
            Assert.Equal(house.m_sceneName, Active);
            opened++;
            var home = FindInScene("home");
            Assert.True(home != null, $"{Active} has no \"home\"");
            Assert.NotNull(FindInScene("camera"));
            m_host.Tap(m_host.ScreenPointOf(PathOf(home)));
            m_host.Wait(1.5f);
            Assert.Equal("Map", Active);
        }
        Assert.True(opened >= 1, "no room of the map is built");

        // The map opens again where it was left, over on the right: back to the left for the title's house.
        BringIntoView($"{Strip}/Slot_title/bld_title");
        m_host.Tap($"{Strip}/Slot_title/bld_title");
        m_host.Wait(1f);
        Assert.Equal("Title", Active);
        Assert.DoesNotContain(m_host.Logs, e => e.Level == LogLevel.Error);
    }

    string Active => m_host.Scenes.Active?.Name;

    /// <summary>
    /// Reads the number spelled out in the question and taps its decimal digits from left to right:
    /// 47 would tap Digit_4, then Digit_7. The gate must be showing before the call and has to
    /// close on the last digit, as nothing else is tapped to confirm.
    /// </summary>
    void AnswerGate()
    {
        var gate = TesEngine.Instance.GetSystem<GrownUpGate>();
        Assert.True(gate.IsShowing);
        int n = NumberWords.Parse(m_host.Find("GrownUpGate/View/Panel/Question").GetComponent<UiText>().Text);
        foreach (char d in n.ToString()) m_host.Tap("GrownUpGate/View/Panel/Digits/Digit_" + d);
        Assert.False(gate.IsShowing);
    }

    // The map is two screens wide and opens on its left one, or where it was left; a drag across the sky shows the other.
    void BringIntoView(string path)
    {
        var at = m_host.ScreenPointOf(path);
        if (at.x > 0 && at.x < 540) return;
        // For a house at x = 700, dx is -480 and the finger goes from 510 to 30, pulling the strip
        // left; for one left of the window it goes from 30 to 510.
        float dx = at.x > 540 ? -480 : 480;
        m_host.Drag(new Vec2(270 - dx / 2, 780), new Vec2(270 + dx / 2, 780), 12);
        m_host.Step();
    }

    /// <summary>
    /// Returns the first match, root by root and depth first, or null if there is none.
    /// </summary>
    SceneObject FindInScene(string name)
    {
        foreach (var root in m_host.Scenes.Active.Roots)
        {
            var found = Find(root, name);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject Find(SceneObject o, string name)
    {
        // An inactive object ends the search of its whole subtree, so a hidden "home" is not taken
        // for one a child could tap.
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var found = Find(o.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, as in "Canvas/Main/PlaySlot".
    /// Siblings that share a name get the same path.
    /// </summary>
    static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds Playroom.sln, so the depth of
    /// the build output does not matter; it throws once there is no parent left.
    /// </summary>
    static string Resources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }
}
