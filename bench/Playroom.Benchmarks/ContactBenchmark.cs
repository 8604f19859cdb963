using BenchmarkDotNet.Attributes;
using Playroom.Pretend;
using Stage;

namespace Playroom.Benchmarks;

/// <summary>
/// A play room with 200 free layered toys, 50 colliders and 20 toys falling over no ground (dropped again from the
/// top once far below), with five drops still being checked against colliders they touch without a trigger: one
/// headless frame.
/// </summary>
[MemoryDiagnoser]
public class ContactFrameBenchmark
{
    const int Toys = 200, Colliders = 50, Fallers = 20, Pending = 5;

    HeadlessHost m_host;
    PtdGameController m_controller;
    readonly List<PtdObject> m_fallers = new();

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (1080, 1920), BuildList = ["Room"] });
        m_host.Scene("Room", _ => PretendBenchScene.Build(Fill));
        m_host.Boot();
        m_host.Step();
        m_controller = m_host.Find("Controller").GetComponent<PtdGameController>();
        for (int i = 0; i < Pending; i++) Drop(m_controller.GetObjectById("Pending" + i));
        for (int i = 0; i < Fallers; i++)
        {
            var f = m_controller.GetObjectById("Faller" + i);
            m_fallers.Add(f);
            Drop(f);
        }
        m_host.Steps(10);
    }

    void Drop(PtdObject obj)
    {
        m_controller.ProcessComponentInteraction(obj);
        obj.IsInAction = false;
    }

    static void Fill(SceneObject main)
    {
        var sprite = Sprite.Whole(new Texture(32, 32), "toy");
        for (int i = 0; i < Toys; i++)
        {
            var o = Toy(main, "Toy" + i, new Vec2(-300 + i * 3, -500 + i * 5), sprite);
            o.AddComponent<PtdLayerable>().m_layerableArea = o.Rect;
        }
        for (int i = 0; i < Colliders; i++)
            Collide(Toy(main, "Collider" + i, new Vec2(-300 + (i % 10) * 60, -400 + (i / 10) * 150), sprite), "shelf", "nothing");
        // Each pending drop lies on one column of colliders: a contact, but no trigger for it.
        for (int i = 0; i < Pending; i++)
            Collide(Toy(main, "Pending" + i, new Vec2(-300 + i * 60, -400), sprite), "toy", "lid");
        for (int i = 0; i < Fallers; i++)
            Toy(main, "Faller" + i, new Vec2(-300 + i * 30, 500), sprite).AddComponent<PtdGravityable>();
    }

    static SceneObject Toy(SceneObject parent, string name, Vec2 pos, Sprite sprite)
    {
        var o = SceneObject.Create(name, parent);
        o.Rect.Pos = pos;
        o.Rect.DeltaSize = new Vec2(60, 60);
        o.AddComponent<UiImage>().Sprite = sprite;
        o.AddComponent<PtdObject>();
        return o;
    }

    static void Collide(SceneObject o, string area, string triggerOther)
    {
        var c = o.AddComponent<PtdCollider>();
        c.m_colliders = [new ColliderData(area, o.Rect)];
        c.m_collisionTriggers = [new CollisionData { m_colliderId = area, m_otherColliderId = triggerOther, m_senderEv = new BaseSenderEv(o.Name, "ev_hit") }];
    }

    [Benchmark]
    public int Frame()
    {
        m_host.Step();
        for (int i = 0; i < m_fallers.Count; i++)
        {
            var f = m_fallers[i];
            if (f.RootRect.Pos.y > -3000) continue;
            // Far below: picked up and dropped from the top again, as a child would.
            m_controller.BeginComponentInteraction(f);
            f.RootRect.Pos = new Vec2(f.RootRect.Pos.x, 500);
            Drop(f);
        }
        return m_fallers.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}

/// <summary>
/// The collision check after one drop: the candidate search over every collider of the scene and the first check of
/// the new task, all colliders lined up with the drop (none with a trigger for it). Divide by the collider count
/// for the time per collider.
/// </summary>
[MemoryDiagnoser]
public class CollisionCheckBenchmark
{
    [Params(50, 200, 800)]
    public int Colliders;

    HeadlessHost m_host;
    PtdCollisionController m_collision;
    PtdObject m_dropped;

    [GlobalSetup]
    public void Setup()
    {
        m_host = HeadlessHost.Create(new HostOptions { ScreenSize = (1080, 1920), BuildList = ["Room"] });
        m_host.Scene("Room", _ => PretendBenchScene.Build(Fill));
        m_host.Boot();
        m_host.Step();
        var controller = m_host.Find("Controller").GetComponent<PtdGameController>();
        m_collision = controller.Controllers.OfType<PtdCollisionController>().Single();
        m_dropped = controller.GetObjectById("Dropped");
    }

    void Fill(SceneObject main)
    {
        // A tall stack: every collider shares the drop's horizontal extent, half of them within 100 units of it.
        for (int i = 0; i < Colliders; i++)
        {
            var o = SceneObject.Create("Collider" + i, main);
            o.Rect.Pos = new Vec2((i % 7) * 5, (i - Colliders / 2) * (i % 2 == 0 ? 0.1f : 3f));
            o.Rect.DeltaSize = new Vec2(60, 60);
            o.AddComponent<PtdObject>();
            o.AddComponent<PtdCollider>().m_colliders = [new ColliderData("shelf", o.Rect)];
        }
        var d = SceneObject.Create("Dropped", main);
        d.Rect.DeltaSize = new Vec2(60, 60);
        d.AddComponent<PtdObject>();
        var c = d.AddComponent<PtdCollider>();
        c.m_colliders = [new ColliderData("toy", d.Rect)];
        c.m_collisionTriggers = [new CollisionData { m_colliderId = "toy", m_otherColliderId = "lid", m_senderEv = new BaseSenderEv("toy", "ev_lid") }];
    }

    [Benchmark]
    public int DropCheck()
    {
        m_collision.ProcessInteraction(m_dropped);
        m_collision.UpdateController(1f / 60);
        int n = m_collision.Tasks[0].CheckedColliders.Count;
        m_collision.BeginInteraction(m_dropped);
        return n;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
