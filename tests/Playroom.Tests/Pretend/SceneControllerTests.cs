/*
 * Checks how the scene's controllers order objects, fit the screen and change scenes, in a small
 * scene built by PretendRig. Callbacks add objects and controllers, and Boot starts the scene.
 * Layer tests move an object, report it through OnComponentProcessed and read the sibling order
 * after a Step. Screen tests wire the controller with ScreenRig and read the result right after
 * Boot. Scene tests call ToScene, which saves during the call, and then step to see the switch.
 */
using Playroom.Pretend;

namespace Playroom.Tests.Pretend;

public sealed class SceneControllerTests
{
    /// <summary>A layerable play object at (x, y) whose layer area is <paramref name="areaHeight"/> tall.</summary>
    static SceneObject Layered(PretendRig rig, string name, float y, float areaHeight, SceneObject parent = null)
    {
        var o = rig.Obj(name, parent, new ProbeComp());
        o.Rect.Pos = new Vec2(0, y);
        // The sort goes by the area's bottom edge, y - areaHeight / 2, as the area is centred on
        // the object: y 500 and height 100 give 450.
        var area = SceneObject.Create("Area", o);
        area.Rect.DeltaSize = new Vec2(100, areaHeight);
        o.AddComponent<PtdLayerable>().m_layerableArea = area.Rect;
        return o;
    }

    /// <summary>
    /// Sibling order, from the back to the front; objects parented elsewhere do not appear.
    /// </summary>
    static List<string> DrawOrder(PretendRig rig) => rig.LayerGroup.Object.Children.Select(c => c.Name).ToList();

    [Fact]
    public void Five_controllers_tick_in_order_before_the_objects()
    {
        using var rig = new PretendRig(r =>
        {
            Layered(r, "High", 300, 100);
            Layered(r, "Low", -300, 100);
        }).Boot();
        var c = rig.Controller;
        Assert.Equal([typeof(PtdCollisionController), typeof(PtdGroundController), typeof(PtdDestructionController), typeof(PtdLayerController), typeof(PtdDrawingController)],
            c.Controllers.Select(x => x.GetType()));

        // Move the front object up and report it processed: the layer controller re-sorts in its tick, and the
        // objects, ticked afterwards in the same frame, already see the new order.
        var low = c.GetObjectById("Low");
        // The bottom edge goes from -350 to 850, above High's 250, so Low has to move behind High.
        low.RootRect.Pos = new Vec2(0, 900);
        var seen = new List<string>();
        low.ComponentSystem.GetComponent<ProbeComp>().OnUpdate = p => seen.Add(string.Join(",", DrawOrder(rig)));
        c.OnComponentProcessed(null, low.ComponentSystem.GetComponent<PtdLayerable>());
        rig.Host.Step();
        Assert.Equal(["Low,High"], seen);
    }

    [Fact]
    public void The_lowest_bottom_edge_is_drawn_in_front_and_busy_or_parented_objects_wait()
    {
        using var rig = new PretendRig(r =>
        {
            Layered(r, "Tall", 0, 400);     // bottom edge −200
            Layered(r, "Mid", -150, 20);    // bottom edge −160
            Layered(r, "Top", 500, 100);    // bottom edge 450
            // Bottom edge 200 - 50 = 150, between Top and Mid. Nested lies far below the rest and
            // would come in front if it were sorted with them, but it stays with its parent.
            var holder = Layered(r, "Holder", 200, 100);
            Layered(r, "Nested", -900, 10, holder);
        }).Boot();
        var c = rig.Controller;
        // Last sibling is drawn in front.
        Assert.Equal(["Top", "Holder", "Mid", "Tall"], DrawOrder(rig));
        Assert.Equal("Holder", c.GetObjectById("Nested").RootRect.Object.Parent.Name);

        var top = c.GetObjectById("Top");
        top.RootRect.Pos = new Vec2(0, -1000);
        top.IsInAction = true;
        c.OnComponentProcessed(null, top.ComponentSystem.GetComponent<PtdLayerable>());
        rig.Host.Step();
        Assert.Equal(["Top", "Holder", "Mid", "Tall"], DrawOrder(rig));   // still dragged: pending
        top.IsInAction = false;
        // No second report is made: the first was kept while Top was busy, and this frame carries
        // it out. Top's bottom edge is now -1050, the lowest, so it goes in front.
        rig.Host.Step();
        Assert.Equal(["Holder", "Mid", "Tall", "Top"], DrawOrder(rig));
    }

    [Fact]
    public void Equal_bottom_edges_sort_without_trouble_and_keep_their_retain_order()
    {
        using var rig = new PretendRig(r =>
        {
            // Even ones sit at 100 with height 100, odd ones at 50 with height 0: both give 50, so
            // position cannot tell them apart and the retain order decides.
            for (int i = 0; i < 40; i++) Layered(r, "Same" + i, i % 2 == 0 ? 100 : 50, i % 2 == 0 ? 100 : 0);
        }).Boot();
        // Every bottom edge is 50: later-retained objects end up behind the earlier ones.
        Assert.Equal(Enumerable.Range(0, 40).Reverse().Select(i => "Same" + i), DrawOrder(rig));
    }

    static (ScreenScaler scaler, UiRect gameMain, UiRect main) ScreenRig(SceneObject extra, SceneObject canvas, bool thinCheck, bool withGameMain = true)
    {
        var sc = extra.AddComponent<PtdScreenController>();
        sc.m_mainScreenScaler = canvas.GetComponent<ScreenScaler>();
        sc.m_activeThinDeviceCheck = thinCheck;
        var gm = SceneObject.Create("GameMain", canvas).Rect;
        gm.DeltaSize = new Vec2(640, 1136);
        // Leaving the field unset plays the missing main group; the object itself is still created
        // under the canvas.
        if (withGameMain) sc.m_gameMainGroup = gm;
        sc.m_scaleX = 0.9f;
        var mg = SceneObject.Create("MainGroup", canvas).Rect;
        mg.DeltaSize = new Vec2(640, 1136);
        sc.m_mainGroup = mg;
        return (sc.m_mainScreenScaler, gm, mg);
    }

    [Theory]
    [InlineData(1080, 1920, false, false)]   // 1.78
    [InlineData(1000, 1600, true, false)]    // exactly 1.6: included
    [InlineData(1536, 2048, true, false)]    // 1.33
    [InlineData(1080, 2340, false, false)]   // 2.1667: not very tall
    [InlineData(1080, 2400, false, true)]    // 2.22
    public void The_screen_fit_follows_the_height_to_width_ratio(int w, int h, bool expands, bool veryTall)
    {
        UiRect gameMain = null, main = null;
        ScreenScaler scaler = null;
        using var rig = new PretendRig(_ => { }, screen: (w, h),
            extraControllers: (extra, canvas) => (scaler, gameMain, main) = ScreenRig(extra, canvas, thinCheck: true)).Boot();

        // Height over width decides: at 1.6 and 1.33 the scaler expands and the game group takes
        // m_scaleX, 0.9; from 1.78 up neither happens.
        Assert.Equal(expands ? ScaleMode.Expand : ScaleMode.MatchWidthOrHeight, scaler.Mode);
        Assert.Equal(expands ? 0.9f : 1f, gameMain.LocalScale.x);
        // A very tall screen narrows the main group from 640 to 524 at unchanged height: 2400 /
        // 1080 = 2.22 does, 2.1667 does not.
        Assert.Equal(veryTall ? new Vec2(524, 1136) : new Vec2(640, 1136), main.Size);
        Assert.Equal(veryTall ? 0.95f : 1f, main.LocalScale.x);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_missing_main_group_is_reported_and_the_thin_screen_step_skipped()
    {
        using var rig = new PretendRig(_ => { }, screen: (1080, 2400),
            extraControllers: (extra, canvas) => ScreenRig(extra, canvas, thinCheck: true, withGameMain: false)).Boot();
        Assert.Single(rig.Errors, e => e.Contains("no main group"));
        // The other group is set and still narrowed to 524, so the missing one does not stop that
        // step.
        Assert.Equal(new Vec2(524, 1136), rig.Host.Find("Canvas/MainGroup").Rect.Size);
    }

    [Fact]
    public void A_scene_change_saves_first_and_a_second_request_is_ignored()
    {
        using var rig = new PretendRig(r => r.Obj("O", null, new ProbeComp())).Boot();
        string file = Path.Combine(rig.DataPath, "ptddata.txt");
        // With the file gone, finding it again below proves that ToScene wrote it, before a frame
        // was stepped.
        File.Delete(file);
        rig.Controller.ToScene("Other");
        rig.Controller.ToScene("Play");
        Assert.True(File.Exists(file));
        Assert.Single(rig.Host.Logs, e => e.Level == LogLevel.Warning && e.Text == "scene change to Play ignored: the change to Other has begun");
        rig.Host.Step();
        Assert.Equal("Other", rig.Host.Scenes.Active.Name);
    }

    [Fact]
    public void A_carried_node_lives_on_in_the_next_scene()
    {
        using var rig = new PretendRig(r => r.Obj("O", null, new ProbeComp())).Boot();
        var node = SceneObject.Create("Carried", rig.Screen);
        rig.Controller.ToScene("Other", node);
        rig.Host.Steps(3);
        Assert.Equal(["Other"], rig.Host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.True(node.IsAlive);
        Assert.Equal("Other", node.Scene.Name);
        // The old scene's canvas is gone, so the node did not survive by keeping its first scene
        // loaded.
        Assert.Null(rig.Host.Find("Canvas"));
    }
}
