/*
 * Builds the scenes and listeners that the tests share. The static helpers create canvases and
 * images in code and start a headless host with one scene. The listener components write
 * "tag.event" lines into one journal, which belongs to Probe and is separate for each running
 * test. Because they all append to the same list, its order shows who was called first across
 * objects.
 */
namespace Stage.Tests;

/// <summary>Small builders for scenes made in code.</summary>
internal static class TestScenes
{
    /// <summary>A canvas root whose UI unit is one screen pixel.</summary>
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var c = SceneObject.Create(name);
        c.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return c;
    }

    /// <summary>
    /// With the rect's default anchors, pos runs from the parent's centre to this image's centre:
    /// on a 1000 by 1000 canvas, (-300, 0) puts the centre at (200, 500).
    /// </summary>
    public static SceneObject Image(SceneObject parent, string name, Vec2 pos, Vec2 size, bool touch = true)
    {
        var o = SceneObject.Create(name, parent);
        o.Rect.Pos = pos;
        o.Rect.DeltaSize = size;
        o.AddComponent<UiImage>().TouchTarget = touch;
        return o;
    }

    /// <summary>
    /// Registers the builder, boots and runs one frame, so objects that the builder assigns to
    /// captured variables are set on return. The caller owns the host and disposes it.
    /// </summary>
    public static HeadlessHost Host(Action<Scene> build, int width = 1000, int height = 1000)
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenSize = (width, height), BuildList = ["Main"] });
        host.Scene("Main", build);
        host.Boot();
        host.Step();
        return host;
    }
}

/// <summary>Writes every lifecycle hook and pointer event it receives into a shared journal.</summary>
internal sealed class Probe : SceneComponent, IOnPointerDown, IOnPointerUp, IOnClick, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    /// <summary>
    /// AsyncLocal ties the list to the flow of the running test; a plain static would mix the lines
    /// of tests that run in parallel.
    /// </summary>
    static readonly AsyncLocal<List<string>> s_journal = new();

    /// <summary>The journal of the running test (tests run side by side, each with its own).</summary>
    public static List<string> Journal
    {
        // The first read stores the new list, so later writers in the same flow append to that
        // one.
        get => s_journal.Value ??= new();
        set => s_journal.Value = value;
    }
    public string Tag = "";
    [Runtime] public List<PointerEvent> Events = new();

    /// <summary>
    /// Tag is read at the time of the call, so a hook that runs before the test sets it writes just
    /// ".create".
    /// </summary>
    void Note(string what) => Journal.Add($"{Tag}.{what}");
    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enable");
    protected internal override void OnDisabled() => Note("disable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFrame(float dt) => Note("frame");
    protected internal override void OnPause(bool p) => Note(p ? "pause" : "resume");
    protected internal override void OnDestroyed() => Note("destroyed");

    /// <summary>
    /// Keeps the whole event for checks of its details and journals its kind by enum name.
    /// </summary>
    void Got(PointerEvent e) { Events.Add(e); Note(e.Kind.ToString()); }
    public void OnPointerDown(PointerEvent e) => Got(e);
    public void OnPointerUp(PointerEvent e) => Got(e);
    public void OnClick(PointerEvent e) => Got(e);
    public void OnBeginDrag(PointerEvent e) => Got(e);
    public void OnDrag(PointerEvent e) => Got(e);
    public void OnEndDrag(PointerEvent e) => Got(e);
}

/// <summary>Handles only presses and clicks (no drag).</summary>
internal sealed class ClickOnly : SceneComponent, IOnPointerDown, IOnPointerUp, IOnClick
{
    public string Tag = "";
    /// <summary>
    /// Shares the journal of Probe, so the order of calls between handlers of different types can
    /// be compared.
    /// </summary>
    public void OnPointerDown(PointerEvent e) => Probe.Journal.Add($"{Tag}.PointerDown");
    public void OnPointerUp(PointerEvent e) => Probe.Journal.Add($"{Tag}.PointerUp");
    public void OnClick(PointerEvent e) => Probe.Journal.Add($"{Tag}.Click");
}

/// <summary>Handles only drags.</summary>
internal sealed class DragOnly : SceneComponent, IOnBeginDrag, IOnDrag, IOnEndDrag
{
    public string Tag = "";
    public void OnBeginDrag(PointerEvent e) => Probe.Journal.Add($"{Tag}.BeginDrag");
    public void OnDrag(PointerEvent e) => Probe.Journal.Add($"{Tag}.Drag");
    public void OnEndDrag(PointerEvent e) => Probe.Journal.Add($"{Tag}.EndDrag");
}
