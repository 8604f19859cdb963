/*
 * Checks that PtdZipDownloader ties an answer to the entry that asked for it when two downloads
 * are open at once. HeldDownloader takes the place of the real download: it stores the callbacks,
 * and the test calls them later. Events from the trigger start the requests, and the listener's
 * probe records the events sent in reply.
 */
using Playroom.Content;
using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Loading;

/// <summary>A downloader that answers only when the test says so.</summary>
public sealed class HeldDownloader : ZipDownloader
{
    /// <summary>
    /// Kept in the order of the calls. The URL is copied when DownloadZip runs, so a later change
    /// of ZipURL does not alter an earlier record.
    /// </summary>
    public readonly List<(string Url, Action<ZipDownloadData> Ok, Action<ZipDownloadData> Failed)> Requests = new();

    public override void DownloadZip(Action<ZipDownloadData> onSuccess, Action<ZipDownloadData> onFailed) =>
        Requests.Add((ZipURL, onSuccess, onFailed));
}

public sealed class ZipDownloaderHookTests
{
    [Fact]
    public void Each_request_answers_with_its_own_entry_even_when_they_overlap()
    {
        using var rig = new PretendRig(r =>
        {
            r.Obj("trigger", null, new ProbeComp());
            r.Obj("listener", null, new ProbeComp
            {
                m_evs = [PretendRig.Rx("", EventScope.Global, "gnome", ComparisonType.Contain)],
            });
            var gnome = r.Obj("gnome");
            gnome.AddComponent<HeldDownloader>();
            gnome.AddComponent<PtdZipDownloader>().m_onDownloadEvs =
            [
                new DownloadZipEvent { m_type = EventScope.Global, m_eventId = "ev_get_a", m_senderId = "trigger", m_zipUrl = "http://127.0.0.1:1/a.zip",
                    m_onSuccessEv = new BaseSenderEv("gnome", "ev_a_ok"), m_onFailedEv = new BaseSenderEv("gnome", "ev_a_fail") },
                new DownloadZipEvent { m_type = EventScope.Global, m_eventId = "ev_get_b", m_senderId = "trigger", m_zipUrl = "http://127.0.0.1:1/b.zip",
                    m_onSuccessEv = new BaseSenderEv("gnome", "ev_b_ok"), m_onFailedEv = new BaseSenderEv("gnome", "ev_b_fail") },
            ];
        }).Boot();
        var trigger = rig.Probe("Canvas/Main/trigger");
        var held = rig.Host.Find("Canvas/Main/gnome").GetComponent<HeldDownloader>();
        var heard = rig.Probe("Canvas/Main/listener").Offered;

        // Both requests go out before either is answered. If the component remembered only its
        // latest entry, the answers would come out as 'ev_b_ok' and 'ev_b_fail'.
        trigger.Send("trigger", "ev_get_a");
        trigger.Send("trigger", "ev_get_b");
        Assert.Equal(["http://127.0.0.1:1/a.zip", "http://127.0.0.1:1/b.zip"], held.Requests.Select(q => q.Url));

        held.Requests[0].Ok(new ZipDownloadData(null, ZipDownloadData.Success, "0"));
        held.Requests[1].Failed(new ZipDownloadData(null, "HTTP/1.1 404 Not Found", "0"));
        Assert.Equal(["ev_a_ok", "ev_b_fail"], heard.Where(h => h.ev.StartsWith("ev_a_") || h.ev.StartsWith("ev_b_")).Select(h => h.ev));
    }
}
