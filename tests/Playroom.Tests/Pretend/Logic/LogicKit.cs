using Playroom.Pretend;
using Playroom.Tests.Audio;
using Playroom.Tween;

namespace Playroom.Tests.Pretend.Logic;

/// <summary>Small pieces the logic and reaction tests share: a listener, a sender, tweens on a node, generated tones.</summary>
static class LogicKit
{
    /// <summary>A play object that notes every event, with a probe that can send from it.</summary>
    public static ProbeComp Listener(PretendRig rig, string name = "Listener") =>
        rig.Obj(name, null, new ProbeComp()).GetComponent<ProbeComp>();

    public static List<string> Heard(this ProbeComp listener) => listener.Offered.Select(e => e.ev).ToList();

    /// <summary>A receiver of events from the sender object "Remote" (its node name is its sender id).</summary>
    public static T From<T>(string eventId, ComparisonType compare = ComparisonType.Match) where T : BaseReceiverEv, new() =>
        new() { m_type = EventScope.Global, m_eventId = eventId, m_senderId = "remote", m_compareEvType = compare };

    /// <summary>A scale tween on the node, <paramref name="seconds"/> long.</summary>
    public static TweenScale Tween(SceneObject node, string id, float seconds, float to = 1.2f)
    {
        var t = node.AddComponent<TweenScale>();
        t.m_tweenData.m_id = id;
        t.m_type = TargetType.UiRect;
        t.m_scaleData = [new ScaleData(new Vec2(to, to), seconds)];
        return t;
    }

    /// <summary>Writes generated tones into the rig's resource folder and installs it; call before booting.</summary>
    public static PretendRig WithTones(this PretendRig rig, params (string name, float seconds)[] tones)
    {
        string root = Path.Combine(rig.DataPath, "resources");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "build.json"), """{ "scenes": ["Play", "Other"] }""");
        foreach (var (name, seconds) in tones) TestTones.WriteWav(Path.Combine(root, "sounds"), name, seconds);
        rig.Host.Runtime.InstallResources(root);
        return rig;
    }
}
