/*
 * Follows the first-start notice from its fade-in through acceptance to the restart that must not
 * bring it back. Taps go through the real scene, acceptance passes the grown-up gate, and the
 * persister's file in the rig's data folder decides whether the notice shows at the next start.
 * The other tests change the system's template text before boot to take away an address or the
 * tweens.
 */
using Playroom.Prompts;
using Playroom.Tests.Shell;

namespace Playroom.Tests.Prompts;

/// <summary>The first-start notice on the title: it waits for a parent, behind the grown-up check.</summary>
public sealed class PrivacyNoticeTests
{
    const string Notice = "PrivacyPolicy/PrivacyNotice";
    const string Accept = Notice + "/Panel/Accept";

    static bool Showing(ShellRig rig) => rig.Host.Find(Notice).ActiveInHierarchy;

    [Fact]
    public void The_notice_is_accepted_once_by_a_grown_up_and_comes_back_only_without_its_file()
    {
        using var rig = new ShellRig(noticeAccepted: false).Boot();
        var content = rig.Host.Find(Notice).GetComponent<AlphaGroup>();
        Assert.True(Showing(rig));
        Assert.Equal(0f, content.Alpha);
        rig.Tap(Accept);                                   // before it has appeared: locked
        Assert.False(rig.Gate.IsShowing);
        rig.Host.Wait(1.6f);
        Assert.Equal(1f, content.Alpha);

        rig.Tap(Accept);
        Assert.True(rig.Gate.IsShowing);
        rig.Tap("GrownUpGate/View/Panel/Close");           // a child backs out: nothing accepted
        Assert.True(Showing(rig));
        // Backing out leaves the saved flag at first start, so the notice would show again.
        Assert.Equal("{\"m_firstStart\":true}", rig.Saved(PrivacyPolicyPersister.filename));

        rig.Tap(Accept);
        rig.AnswerGate();
        Assert.Equal("{\"m_firstStart\":false}", rig.Saved(PrivacyPolicyPersister.filename));
        rig.Host.Wait(0.5f);
        Assert.False(Showing(rig));
        rig.Tap(ShellRig.Play);                            // the title is usable again
        rig.Host.Step();
        Assert.Equal("Map", rig.Active);

        rig.Restart();
        rig.Host.Wait(1.6f);
        Assert.False(Showing(rig));

        // Without the file the acceptance is forgotten and the next start counts as the first
        // again.
        File.Delete(Path.Combine(rig.Data, PrivacyPolicyPersister.filename));
        rig.Restart();
        Assert.True(Showing(rig));
    }

    [Fact]
    public void A_link_without_an_address_does_nothing()
    {
        // Just the privacy address is emptied. The terms link keeps its own, so the second tap
        // proves that links still work.
        using var rig = new ShellRig(noticeAccepted: false,
            patch: (path, text) => path == "templates/systems/PrivacyPolicyManager.tmpl.json" ? text.Replace("https://playroom.example.org/privacy", "") : text).Boot();
        rig.Host.Wait(1.6f);
        rig.Tap(Notice + "/Panel/PP");
        Assert.False(rig.Gate.IsShowing);
        rig.Tap(Notice + "/Panel/TOS");
        Assert.True(rig.Gate.IsShowing);
    }

    [Fact]
    public void Without_its_tweens_the_notice_still_appears_and_goes()
    {
        // Renaming both tweens makes their lookup fail: the notice then becomes fully visible
        // within the shorter wait and, once accepted, goes without a fade.
        using var rig = new ShellRig(noticeAccepted: false,
            patch: (path, text) => path == "templates/systems/PrivacyPolicyManager.tmpl.json" ? text.Replace("\"tw_appear\"", "\"tw_a\"").Replace("\"tw_disappear\"", "\"tw_d\"") : text).Boot();
        rig.Host.Wait(1.1f);
        Assert.Equal(1f, rig.Host.Find(Notice).GetComponent<AlphaGroup>().Alpha);
        rig.Tap(Accept);
        rig.AnswerGate();
        Assert.False(Showing(rig));
        // One error for each missing tween.
        Assert.Equal(2, rig.Host.Logs.Count(e => e.Level == LogLevel.Error && e.Text.StartsWith("privacy notice:")));
    }
}
