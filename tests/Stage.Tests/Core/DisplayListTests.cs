/*
 * Builds small canvases on a 1000x1000 screen and checks the draw items in host.LastFrame, which
 * is already filled when TestScenes.Host returns. Positions in the scenes are offsets from the
 * parent's centre, while the expected rectangles are in screen pixels. The first test covers
 * order, alpha and clipping; the second covers partly filled images and scaled text.
 */
namespace Stage.Tests;

public class DisplayListTests
{
    [Fact]
    public void Items_follow_hierarchy_and_sort_order_with_group_alpha_and_mask_clips()
    {
        using var host = TestScenes.Host(_ =>
        {
            // Made before the other canvas but given sort order 5, so its badge must still come
            // last in the frame.
            var overlay = TestScenes.Canvas("Overlay", sortOrder: 5);
            TestScenes.Image(overlay, "Badge", new Vec2(0, 300), new Vec2(50, 50));
            var canvas = TestScenes.Canvas("Canvas");
            var panel = TestScenes.Image(canvas, "Panel", new Vec2(-250, -250), new Vec2(200, 100));
            panel.GetComponent<UiImage>().Color = new Color(1, 1, 1, 0.5f);
            panel.AddComponent<AlphaGroup>().Alpha = 0.5f;
            panel.AddComponent<RectMask>();
            TestScenes.Image(panel, "Wide", Vec2.Zero, new Vec2(400, 20));
            var hidden = TestScenes.Image(canvas, "Hidden", Vec2.Zero, new Vec2(10, 10));
            hidden.SetActive(false);
            var off = TestScenes.Image(canvas, "Off", Vec2.Zero, new Vec2(10, 10));
            off.GetComponent<UiImage>().Enabled = false;
        }, 1000, 1000);
        var frame = host.LastFrame;

        Assert.Equal(["Canvas/Panel", "Canvas/Panel/Wide", "Overlay/Badge"], frame.Order);
        var panel = frame.Find("Canvas/Panel").Single();
        // The centre is 500 - 250 = 250 on both axes, and half of 200x100 to either side gives 150
        // to 350 and 200 to 300.
        Assert.Equal(RectF.FromMinMax(150, 200, 350, 300), frame.Bounds(panel)); // y up, origin bottom-left
        Assert.Equal(0.25f, panel.Color.a, 4);
        var wide = frame.Find("Canvas/Panel/Wide").Single();
        Assert.True(wide.HasClip);
        Assert.Equal(RectF.FromMinMax(150, 200, 350, 300), wide.Clip);
        // Only the group's 0.5 reaches the child. The panel's image colour is its own; if it were
        // inherited too, this would be 0.25.
        Assert.Equal(0.5f, wide.Color.a, 4);
        Assert.Single(frame.ItemsUnder(new Vec2(500, 800)));
    }

    [Fact]
    public void Filled_images_draw_their_share_and_text_boxes_carry_scaled_sizes()
    {
        using var host = TestScenes.Host(_ =>
        {
            var canvas = TestScenes.Canvas();
            var gauge = TestScenes.Image(canvas, "Gauge", Vec2.Zero, new Vec2(200, 40));
            var img = gauge.GetComponent<UiImage>();
            img.Type = ImageType.Filled;
            img.FillMethod = FillMethod.Horizontal;
            img.FillAmount = 0.25f;
            var label = SceneObject.Create("Label", canvas);
            label.Rect.DeltaSize = new Vec2(300, 60);
            label.Rect.LocalScale = new Vec3(2, 2, 1);
            var text = label.AddComponent<UiText>();
            text.Text = "Hello";
            text.FontSize = 20;
            text.Font = new Font("test", []);
        }, 1000, 1000);
        var frame = host.LastFrame;
        // The whole gauge spans 400 to 600, and a quarter of 200 is 50, so 400 to 450 is drawn.
        Assert.Equal(RectF.FromMinMax(400, 480, 450, 520), frame.Bounds(frame.Find("Canvas/Gauge").Single()));
        var text = frame.Find("Canvas/Label").Single();
        Assert.Equal(DrawKind.Text, text.Kind);
        Assert.Equal(40, text.FontSize);
        // The 300x60 box doubles to 600x120 around the centre (500, 500).
        Assert.Equal(RectF.FromMinMax(200, 440, 800, 560), frame.Bounds(text));
    }
}
