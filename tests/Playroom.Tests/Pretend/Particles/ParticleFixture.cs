using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Particles;

/// <summary>Particle effects built in code inside a pretend rig, and a frame loop that watches them.</summary>
internal static class ParticleFixture
{
    public static readonly BaseSenderEv Start = new("test", "ev_start");
    public static readonly BaseSenderEv Stop = new("test", "ev_stop");

    public static Sprite Sprite(int w = 20, int h = 30, string name = "piece") => Stage.Sprite.Whole(new Texture(w, h), name);

    /// <summary>
    /// A play object <paramref name="name"/> with a child "Effect" (the area, 400 × 600 unless given) carrying the
    /// controller, whose template "Piece" is a child image. Started by "ev_start" and stopped by "ev_stop" from "test".
    /// </summary>
    public static PtdParticleController Effect(PretendRig rig, string name, ParticleType type, int total,
        Action<PtdParticleController> set = null, Vec2? area = null)
    {
        var obj = rig.Obj(name);
        var node = SceneObject.Create("Effect", obj);
        node.Rect.DeltaSize = area ?? new Vec2(400, 600);
        var template = SceneObject.Create("Piece", node);
        template.AddComponent<UiImage>();
        var c = node.AddComponent<PtdParticleController>();
        c.m_type = type;
        c.m_total = total;
        c.m_template = template;
        c.m_sprites = [Sprite()];
        c.m_onStartParticleEv = PretendRig.Rx("ev_start", EventScope.Global, "test");
        c.m_onStopParticleEv = PretendRig.Rx("ev_stop", EventScope.Global, "test");
        set?.Invoke(c);
        return c;
    }

    public static void Send(PretendRig rig, BaseSenderEv ev) => rig.Controller.BroadcastEvent(null, ev);

    /// <summary>Steps frames until <paramref name="done"/> holds, calling <paramref name="watch"/> after each; the frame count.</summary>
    public static int RunUntil(PretendRig rig, Func<bool> done, float seconds, Action watch = null, float dt = 1f / 60)
    {
        int cap = (int)(seconds / dt);
        for (int f = 1; f <= cap; f++)
        {
            rig.Host.Step(dt);
            watch?.Invoke();
            if (done()) return f;
        }
        Assert.Fail($"not done within {seconds} s");
        return cap;
    }

    public static int DoneLogs(PretendRig rig) => rig.Host.Logs.Count(l => l.Text == "PARTICLE DONE");
}
