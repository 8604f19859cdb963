/*
 * Runs the steps of a parsed script against the engine, using an iterator as a script that can be
 * paused. BeforeFrame releases the keys of the previous frame, then advances Frames to its next
 * yield, and each yield stands for one engine frame. Steps that do not yield, such as expect,
 * dump, size and clock, run on the way to that frame. The held pointer position and the keys
 * awaiting release carry over between calls. A ScriptException from a step ends the run and
 * becomes Failure, so the host should call until it gets false and then look there.
 */
using System.Globalization;
using Playroom.App.State;

namespace Playroom.App.Scripts;

/// <summary>
/// Plays a script one frame at a time. The host calls <see cref="BeforeFrame"/> before every engine step: it queues
/// that frame's input and returns false once the script is done or has failed, so the same runner drives a headless
/// loop and a window.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>
    /// The one pointer id that all the pointer steps share, so a script has a single finger.
    /// </summary>
    const int Pointer = 0;
    /// <summary>
    /// With alpha=0.5 a found value of 0.504 passes and 0.51 fails.
    /// </summary>
    const float AlphaTolerance = 0.005f;

    readonly Script m_script;
    readonly StageRuntime m_rt;
    /// <summary>
    /// Decides how a wait is measured: a count of frames when set, the engine's real time when
    /// null.
    /// </summary>
    readonly float? m_fixedDt;
    readonly IEnumerator<bool> m_frames;
    /// <summary>
    /// Keys pressed for the frame just asked for; the next BeforeFrame queues their release.
    /// </summary>
    readonly List<Key> m_keysToRelease = new();
    readonly Action<int, int> m_resize;
    /// <summary>
    /// Where the pointer is down, in engine pixels, or null when it is up. Move and release depend
    /// on it.
    /// </summary>
    Vec2? m_held;

    /// <param name="fixedDt">The frame time, or null for real time (waits then count the engine's clock).</param>
    /// <param name="output">Where steps that write files say so.</param>
    /// <param name="resize">How a <c>size</c> step resizes the window; by default it resizes the engine's screen (headless).</param>
    public ScriptRunner(Script script, StageRuntime rt, float? fixedDt, TextWriter output = null, Action<int, int> resize = null)
    {
        m_script = script;
        m_rt = rt;
        m_fixedDt = fixedDt;
        m_resize = resize ?? rt.SetScreenSize;
        Output = output ?? TextWriter.Null;
        // Creating the enumerator runs none of the steps; the first BeforeFrame starts them.
        m_frames = Frames().GetEnumerator();
    }

    public TextWriter Output { get; }
    /// <summary>
    /// Set after a failure as well as at the normal end; Failure tells the two apart.
    /// </summary>
    public bool Finished { get; private set; }
    /// <summary>Why the script stopped early (file:line: reason), or null.</summary>
    public string Failure { get; private set; }
    /// <summary>Frames this runner asked for.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs the script up to its next frame; false when there is nothing left to step.</summary>
    public bool BeforeFrame()
    {
        if (Finished) return false;
        // Releases are queued before the script advances, so they precede any input of the coming
        // frame, and pressing the same key twice in a row gives two separate presses.
        foreach (var k in m_keysToRelease) m_rt.QueueInput(InputEvent.KeyRelease(k));
        m_keysToRelease.Clear();
        bool more;
        // One call may pass through several steps, since it runs until a step yields. Only script
        // failures are caught here; other exceptions reach the host.
        try { more = m_frames.MoveNext(); }
        catch (ScriptException e)
        {
            Failure = e.Message;
            more = false;
        }
        if (!more)
        {
            Finished = true;
            return false;
        }
        FramesRun++;
        return true;
    }

    // Each yield is one engine frame; steps that only look or write run between frames.
    IEnumerable<bool> Frames()
    {
        foreach (var step in m_script.Steps)
        {
            switch (step)
            {
                // Must stand before the plain WaitStep case, which takes the waits that have no
                // fixed frame time.
                case WaitStep w when m_fixedDt is float dt:
                    // At 1/60 a wait of 0.5 seconds is 30 frames and 0.51 is 31, as part frames
                    // round up. FramesFor first takes off a sliver so that float error does not
                    // add a frame. A wait of 0 asks for none.
                    for (int i = FramesFor(w.Seconds, dt); i > 0; i--) yield return true;
                    break;
                case WaitStep w:
                {
                    // The start is read when the step is reached, so time spent on earlier steps
                    // does not count.
                    float start = m_rt.Time.RealtimeSinceStart;
                    while (m_rt.Time.RealtimeSinceStart - start < w.Seconds - 1e-4f) yield return true;
                    break;
                }
                case FramesStep f:
                    for (int i = 0; i < f.Count; i++) yield return true;
                    break;
                case TapStep t:
                {
                    // Resolved once, so the release lands where the press did even if the node
                    // moves in between.
                    var at = Resolve(t.At, t.Line);
                    Down(at);
                    yield return true;
                    Up(at);
                    yield return true;
                    break;
                }
                // Leaves the pointer down for later move and release steps.
                case PressStep p:
                    Down(Resolve(p.At, p.Line));
                    yield return true;
                    break;
                case MoveStep m:
                {
                    if (m_held == null) throw Fail(m.Line, "move with nothing pressed (press first)");
                    var to = Resolve(m.To, m.Line);
                    m_rt.QueueInput(InputEvent.Move(Pointer, to));
                    // Remembered because a release step names no point and lifts the pointer here.
                    m_held = to;
                    yield return true;
                    break;
                }
                case ReleaseStep r:
                    if (m_held is not Vec2 last) throw Fail(r.Line, "release with nothing pressed");
                    Up(last);
                    yield return true;
                    break;
                case DragStep d:
                {
                    // Both ends are looked up before the press, so a missing node fails the step
                    // with the pointer still up, and a node that moves during the drag does not
                    // bend its path.
                    var from = Resolve(d.From, d.Line);
                    var to = Resolve(d.To, d.Line);
                    Down(from);
                    yield return true;
                    // Starting at 1 makes the last move land exactly on the target: four frames
                    // from 0 to 100 give 25, 50, 75 and 100. With the press and the release that
                    // drag takes six frames.
                    for (int i = 1; i <= d.Frames; i++)
                    {
                        m_rt.QueueInput(InputEvent.Move(Pointer, Vec2.Lerp(from, to, i / (float)d.Frames)));
                        yield return true;
                    }
                    Up(to);
                    yield return true;
                    break;
                }
                case KeyStep k:
                    m_rt.QueueInput(InputEvent.KeyPress(k.Key));
                    m_keysToRelease.Add(k.Key);
                    yield return true;
                    break;
                case ScreenshotStep s:
                    // The capture happens at the end of a drawn frame, so a screenshot costs one frame.
                    if (m_rt.Renderer != null) m_rt.Capture.ToFile(Path.GetFullPath(s.File));
                    else Output.WriteLine($"{m_script.File}:{s.Line}: screenshot {s.File} skipped: nothing is drawn headless");
                    // Yields even when the capture was skipped, so the script takes the same
                    // number of frames with and without a renderer.
                    yield return true;
                    break;
                case DumpStep d:
                    // TryWrite returns the problem as text, or null when there is none. No frame
                    // is used, so the dump shows the state the last frame left.
                    if (StateDump.TryWrite(m_rt, d.File) is string problem) throw Fail(d.Line, $"dump: {problem}");
                    break;
                case ExpectStep e:
                    Check(e);
                    break;
                case SizeStep z:
                    m_resize(z.Width, z.Height);
                    break;
                case ClockStep c:
                    // Only an OffsetClock can be moved; with any other clock the step fails rather
                    // than being ignored.
                    if (m_rt.Clock is not OffsetClock clock) throw Fail(c.Line, "clock: this run's clock cannot be moved");
                    clock.Advance(TimeSpan.FromMinutes(c.Minutes));
                    break;
            }
        }
    }

    /// <summary>Frames that cover <paramref name="seconds"/> at a fixed frame time.</summary>
    public static int FramesFor(float seconds, float dt) => Math.Max(0, (int)MathF.Ceiling(seconds / dt - 1e-4f));

    /// <summary>
    /// Down and Up queue the event and update m_held together; queuing either event elsewhere would
    /// let the two disagree.
    /// </summary>
    void Down(Vec2 at)
    {
        m_rt.QueueInput(InputEvent.Down(Pointer, at));
        m_held = at;
    }

    void Up(Vec2 at)
    {
        m_rt.QueueInput(InputEvent.Up(Pointer, at));
        m_held = null;
    }

    /// <summary>A script point in engine screen pixels (y up).</summary>
    Vec2 Resolve(ScriptPoint p, int line)
    {
        // Window y runs down and engine y runs up, so the flip needs the screen height at this
        // moment, after any earlier size step.
        if (!p.IsNode) return WindowCoords.ToEngine(p.Window, m_rt.Screen.Height);
        // Looked up when the step plays, so nodes that earlier frames created can be found.
        var o = m_rt.Find(p.Path) ?? throw Fail(line, $"no object at @{p.Path}");
        return StateDump.ScreenCentre(o);
    }

    /// <summary>
    /// Compares the checks in the order written and throws at the first miss. All of them look at
    /// the same object, found once.
    /// </summary>
    void Check(ExpectStep e)
    {
        var o = e.Path == null ? null : m_rt.Find(e.Path);
        foreach (var c in e.Checks)
        {
            string subject = e.Path == null ? c.ToString() : $"@{e.Path} {c}";
            if (c.Property == ExpectProperty.Scene)
            {
                string active = m_rt.Scenes.Active?.Name;
                if (active != c.Raw) throw Fail(e.Line, $"expected {subject}, found {Quote(active)}");
                // Reached only when the names match, so Active is not null here. The right scene
                // still misses if it failed to load.
                if (m_rt.Scenes.Active.Failed) throw Fail(e.Line, $"expected {subject}, found its error panel: the scene failed to load");
                continue;
            }
            if (c.Property == ExpectProperty.Exists)
            {
                // Must come before the null check below, because exists=false passes just when no
                // object was found.
                if ((o != null) != bool.Parse(c.Raw)) throw Fail(e.Line, $"expected {subject}, found {Bool(o != null)}");
                continue;
            }
            if (o == null) throw Fail(e.Line, $"no object at @{e.Path}");
            switch (c.Property)
            {
                case ExpectProperty.Active:
                    if (o.ActiveInHierarchy != bool.Parse(c.Raw)) throw Fail(e.Line, $"expected {subject}, found {Bool(o.ActiveInHierarchy)}");
                    break;
                case ExpectProperty.Text:
                {
                    string text = StateDump.TextOf(o);
                    // A node without text gives null, which differs from an empty text: text=
                    // passes only for the latter.
                    if (text != c.Raw) throw Fail(e.Line, $"expected {subject}, found {(text == null ? "no text" : Quote(text))}");
                    break;
                }
                case ExpectProperty.Sprite:
                {
                    string sprite = StateDump.SpriteOf(o);
                    // Three spellings ask for no sprite at all; any other value must equal the
                    // sprite's name exactly, including case.
                    bool wantsNone = c.Raw is "null" or "none" or "";
                    if (wantsNone ? sprite != null : sprite != c.Raw) throw Fail(e.Line, $"expected {subject}, found {Quote(sprite)}");
                    break;
                }
                case ExpectProperty.Alpha:
                {
                    float alpha = StateDump.AlphaOf(o);
                    float want = float.Parse(c.Raw, CultureInfo.InvariantCulture);
                    if (MathF.Abs(alpha - want) > AlphaTolerance)
                        throw Fail(e.Line, $"expected {subject}, found {alpha.ToString("0.###", CultureInfo.InvariantCulture)}");
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Null stays unquoted, so it cannot be confused with the text "null" in a message.
    /// </summary>
    static string Quote(string s) => s == null ? "null" : $"\"{s}\"";
    static string Bool(bool b) => b ? "true" : "false";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)", also
    /// after ??, and the compiler sees that the path ends.
    /// </summary>
    ScriptException Fail(int line, string reason) => new(m_script.File, line, reason);
}
