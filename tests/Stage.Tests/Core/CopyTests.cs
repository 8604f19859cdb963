/*
 * Checks what SceneObject.Copy carries over from a built template to its copy. Holder has fields
 * for the different cases: references inside and outside the copied tree, a list of plain objects,
 * a shared sprite, a runtime field and a private field. The first test fills them, copies the
 * template and compares the two holders; the second checks the placement of a copy under a scaled
 * parent.
 */
namespace Stage.Tests;

/// <summary>
/// Not a component, so a copy reaches m_target only by going through Holder's list, and has to
/// remap it there too.
/// </summary>
internal sealed class Slot
{
    public SceneObject m_target;
    public int m_count = 1;
}

internal sealed class Holder : SceneComponent
{
    public SceneObject m_inner;
    public SceneObject m_outside;
    public UiImage m_innerImage;
    public UiRect m_innerRect;
    public List<Slot> m_slots = new();
    public Sprite m_sprite;
    [Runtime] public int m_hits;
    /// <summary>
    /// Bump raises the template's value to 6 and the copy is expected to hold 5, so the copy has
    /// this initial value and not the template's.
    /// </summary>
    int m_private = 5;
    public int Private => m_private;
    public void Bump() => m_private++;
    protected internal override void OnCreate() => Probe.Journal.Add($"holder.create {Object.Name}");
}

public class CopyTests
{
    [Fact]
    public void A_copy_keeps_names_and_authored_values_remaps_inner_references_and_starts_runtime_fields_fresh()
    {
        Probe.Journal = new();
        SceneObject template = null, outside = null;
        using var host = TestScenes.Host(_ =>
        {
            var canvas = TestScenes.Canvas();
            outside = TestScenes.Image(canvas, "Outside", Vec2.Zero, new Vec2(10, 10));
            template = TestScenes.Image(canvas, "Piece", new Vec2(40, 50), new Vec2(70, 80));
            template.Rect.Pivot = new Vec2(0, 1);
            template.Rect.LocalRotation = 15;
            var inner = TestScenes.Image(template, "Inner", new Vec2(1, 2), new Vec2(3, 4));
            var hidden = SceneObject.Create("Hidden", template);
            hidden.SetActive(false);
            var h = template.AddComponent<Holder>();
            h.m_inner = inner;
            h.m_outside = outside;
            h.m_innerImage = inner.GetComponent<UiImage>();
            h.m_innerRect = inner.Rect;
            h.m_slots.Add(new Slot { m_target = inner, m_count = 3 });
            h.m_sprite = Sprite.Whole(new Texture(2, 2), "dot");
            h.m_hits = 9;
            h.Bump();
            inner.GetComponent<UiImage>().Color = new Color(1, 0, 0, 0.5f);
        });
        var holder = template.GetComponent<Holder>();
        // Drops the entry from the template's own waking, so that what the journal holds next
        // comes from the copy.
        Probe.Journal.Clear();

        // The new parent is also the object m_outside points to. It lies outside the template's
        // tree, so the copy must keep that reference as it is.
        var copy = SceneObject.Copy(template, outside);

        Assert.Equal(["holder.create Piece"], Probe.Journal); // an active copy wakes inside the call
        Assert.Equal("Piece", copy.Name);
        Assert.Equal(outside, copy.Parent);
        Assert.Equal(new Vec2(40, 50), copy.Rect.Pos);
        Assert.Equal(new Vec2(0, 1), copy.Rect.Pivot);
        Assert.Equal(15, copy.Rect.LocalRotation);
        Assert.False(copy.Find("Hidden").ActiveSelf);

        var c = copy.GetComponent<Holder>();
        Assert.NotSame(holder, c);
        Assert.Same(copy.Find("Inner"), c.m_inner);
        Assert.Same(copy.Find("Inner").GetComponent<UiImage>(), c.m_innerImage);
        Assert.Same(copy.Find("Inner").Rect, c.m_innerRect);
        Assert.Same(outside, c.m_outside);
        Assert.Same(holder.m_sprite, c.m_sprite);
        // The list is a new one, so adding to the copy's slots leaves the template's alone.
        Assert.NotSame(holder.m_slots, c.m_slots);
        Assert.Same(copy.Find("Inner"), c.m_slots[0].m_target);
        Assert.Equal(3, c.m_slots[0].m_count);
        // The template holds 9 here; a field marked Runtime is not carried over.
        Assert.Equal(0, c.m_hits);
        Assert.Equal(5, c.Private);
        Assert.Equal(new Color(1, 0, 0, 0.5f), copy.Find("Inner").GetComponent<UiImage>().Color);
    }

    [Fact]
    public void Copy_keeping_the_screen_placement_under_another_parent()
    {
        SceneObject template = null, layer = null;
        using var host = TestScenes.Host(_ =>
        {
            var canvas = TestScenes.Canvas();
            layer = TestScenes.Image(canvas, "Layer", new Vec2(100, 100), new Vec2(300, 300));
            layer.Rect.LocalScale = new Vec3(0.5f, 0.5f, 1);
            template = TestScenes.Image(canvas, "Star", new Vec2(-80, 60), new Vec2(40, 40));
        });
        var copy = SceneObject.Copy(template, layer, keepWorld: true);
        var a = template.Rect.WorldPosition;
        var b = copy.Rect.WorldPosition;
        Assert.True(MathF.Abs(a.x - b.x) < 1e-3 && MathF.Abs(a.y - b.y) < 1e-3, $"{a} vs {b}");
        // The layer is scaled by 0.5, so the copy needs a local scale of 2 to keep its size on
        // screen: 0.5 * 2 = 1.
        Assert.Equal(2f, copy.Rect.LocalScale.x, 4);
    }
}
