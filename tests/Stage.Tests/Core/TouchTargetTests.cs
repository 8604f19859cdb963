/*
 * Checks which objects the runtime reports as touchable and where. One canvas holds two images
 * that should be listed, and four that each miss one condition: a handler, touch enabled, being
 * active, or lying on the screen. After a step the runtime fills a list, whose order and bounds
 * are compared.
 */
namespace Stage.Tests;

public class TouchTargetTests
{
    [Fact]
    public void Only_answered_visible_targets_are_listed_with_their_screen_bounds()
    {
        SceneObject canvas = null;
        using var host = TestScenes.Host(_ => canvas = TestScenes.Canvas());
        // Centre at (500 - 300, 500) = (200, 500), so the lower left corner is (150, 475).
        var button = TestScenes.Image(canvas, "Button", new Vec2(-300, 0), new Vec2(100, 50));
        button.AddComponent<ClickOnly>();
        // A handler on the parent answers a touch on its child.
        var card = SceneObject.Create("Card", canvas);
        card.AddComponent<DragOnly>();
        // Card sits at the canvas centre, so Face is centred on (700, 700) and starts at 680 on
        // both axes.
        TestScenes.Image(card, "Face", new Vec2(200, 200), new Vec2(40, 40));
        // Touchable and visible, but neither it nor the canvas above it has a handler.
        TestScenes.Image(canvas, "Backdrop", Vec2.Zero, new Vec2(1000, 1000));
        TestScenes.Image(canvas, "Decal", Vec2.Zero, new Vec2(60, 60), touch: false).AddComponent<ClickOnly>();
        var hidden = TestScenes.Image(canvas, "Hidden", Vec2.Zero, new Vec2(60, 60));
        hidden.AddComponent<ClickOnly>();
        hidden.SetActive(false);
        var offscreen = TestScenes.Image(canvas, "Offscreen", new Vec2(5000, 0), new Vec2(60, 60));
        offscreen.AddComponent<ClickOnly>();
        host.Step();

        var targets = new List<TouchTarget>();
        host.Runtime.CollectTouchTargets(targets);

        Assert.Equal(["Button", "Face"], targets.Select(t => t.Object.Name));
        Assert.Equal(new RectF(150, 475, 100, 50), targets[0].Bounds);
        Assert.Equal(new RectF(680, 680, 40, 40), targets[1].Bounds);
    }
}
