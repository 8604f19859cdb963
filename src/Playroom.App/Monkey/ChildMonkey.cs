namespace Playroom.App.Monkey;

/// <summary>
/// Plays like a small child: taps, long presses, drags and swipes, mostly on what can be touched in the current
/// scene and now and then anywhere, with pauses in between. Everything it does comes from its seed, so a run that
/// went wrong can be played again. The host calls <see cref="BeforeFrame"/> before every engine step.
/// </summary>
public sealed class ChildMonkey
{
    const int Finger = 0, SecondFinger = 1;

    readonly StageRuntime m_rt;
    readonly Random m_random;
    readonly IEnumerator<bool> m_play;
    readonly List<TouchTarget> m_targets = new();
    readonly List<string> m_scenes = new();

    public ChildMonkey(StageRuntime rt, int seed)
    {
        m_rt = rt;
        Seed = seed;
        m_random = new Random(seed);
        m_play = Play().GetEnumerator();
    }

    public int Seed { get; }
    /// <summary>Fingers put down so far.</summary>
    public int Touches { get; private set; }
    /// <summary>Scenes it has played in, in the order first met.</summary>
    public IReadOnlyList<string> ScenesVisited => m_scenes;

    /// <summary>What memory looked like once a minute of frames had been played (null before), to compare with the end.</summary>
    public MemoryReading AfterFirstMinute { get; private set; }

    /// <summary>
    /// Resident memory and live heap now, once the pictures being written are done and right after a full
    /// collection: garbage waiting for the collector would make two readings differ by where each fell in its cycle,
    /// and that is not what a leak looks like.
    /// </summary>
    public MemoryReading ReadMemory()
    {
        // A picture being written holds a screen-sized buffer or two for a moment; that is work, not what stays.
        m_rt.Capture.WaitForWrites();
        m_rt.Memory.Settle();
        return new MemoryReading(Environment.WorkingSet, GC.GetTotalMemory(forceFullCollection: false),
            GC.GetGCMemoryInfo().TotalCommittedBytes, m_rt.Scenes.Active?.Name ?? "no scene");
    }

    /// <summary>Queues this frame's touches.</summary>
    public void BeforeFrame()
    {
        if (AfterFirstMinute == null && m_rt.Time.RealtimeSinceStart >= 60) AfterFirstMinute = ReadMemory();
        string scene = m_rt.Scenes.Active?.Name;
        if (scene != null && !m_scenes.Contains(scene)) m_scenes.Add(scene);
        m_play.MoveNext();
    }

    // Each yield is one frame; the play never ends on its own (the frame limit ends the run).
    IEnumerable<bool> Play()
    {
        while (true)
        {
            int pick = m_random.Next(100);
            IEnumerable<bool> gesture = pick switch
            {
                < 40 => Tap(),
                < 50 => Press(),
                < 75 => Drag(),
                < 87 => Swipe(),
                < 92 => TwoFingers(),
                _ => Idle(),
            };
            foreach (var frame in gesture) yield return frame;
            // A short breath between gestures; sometimes none, as when a child drums on the screen.
            for (int i = m_random.Next(0, 6); i > 0; i--) yield return true;
        }
    }

    IEnumerable<bool> Tap()
    {
        var at = PickPoint();
        Down(Finger, at);
        for (int i = m_random.Next(1, 4); i > 0; i--) yield return true;
        Up(Finger, at);
        yield return true;
    }

    IEnumerable<bool> Press()
    {
        var at = PickPoint();
        Down(Finger, at);
        yield return true;
        for (int i = m_random.Next(15, 60); i > 0; i--)
        {
            // Small fingers wobble a little while they hold.
            if (m_random.Next(4) == 0)
            {
                at = Clamp(at + new Vec2(m_random.Next(-2, 3), m_random.Next(-2, 3)));
                Move(Finger, at);
            }
            yield return true;
        }
        Up(Finger, at);
        yield return true;
    }

    IEnumerable<bool> Drag()
    {
        var from = PickPoint();
        var to = PickPoint();
        foreach (var frame in Stroke(Finger, from, to, m_random.Next(8, 35), wobble: 6)) yield return frame;
    }

    IEnumerable<bool> Swipe()
    {
        var from = PickPoint();
        float length = m_random.Next(120, 500);
        var dir = m_random.Next(3) switch
        {
            0 => new Vec2(m_random.Next(2) == 0 ? -1 : 1, 0),
            1 => new Vec2(0, m_random.Next(2) == 0 ? -1 : 1),
            _ => Direction(m_random.NextDouble() * Math.Tau),
        };
        foreach (var frame in Stroke(Finger, from, Clamp(from + dir * length), m_random.Next(3, 9), wobble: 2)) yield return frame;
    }

    /// <summary>A drag with a second finger tapping somewhere meanwhile.</summary>
    IEnumerable<bool> TwoFingers()
    {
        var from = PickPoint();
        var to = PickPoint();
        int frames = m_random.Next(12, 40), tapAt = m_random.Next(2, frames - 4);
        var second = PickPoint();
        int i = 0;
        foreach (var frame in Stroke(Finger, from, to, frames, wobble: 4))
        {
            if (i == tapAt) Down(SecondFinger, second);
            if (i == tapAt + 2) Up(SecondFinger, second);
            i++;
            yield return frame;
        }
    }

    static Vec2 Direction(double angle) => new((float)Math.Cos(angle), (float)Math.Sin(angle));

    IEnumerable<bool> Idle()
    {
        for (int i = m_random.Next(5, 40); i > 0; i--) yield return true;
    }

    IEnumerable<bool> Stroke(int finger, Vec2 from, Vec2 to, int frames, float wobble)
    {
        Down(finger, from);
        yield return true;
        var at = from;
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            var jitter = new Vec2((float)(m_random.NextDouble() * 2 - 1), (float)(m_random.NextDouble() * 2 - 1)) * wobble;
            at = Clamp(Vec2.Lerp(from, to, t) + (i < frames ? jitter : Vec2.Zero));
            Move(finger, at);
            yield return true;
        }
        // Now and then the finger rests on the target before letting go.
        for (int i = m_random.Next(3) == 0 ? m_random.Next(1, 20) : 0; i > 0; i--) yield return true;
        Up(finger, at);
        yield return true;
    }

    /// <summary>A point on something touchable most of the time, otherwise anywhere on the screen (engine pixels, y up).</summary>
    Vec2 PickPoint()
    {
        m_rt.CollectTouchTargets(m_targets);
        try
        {
            if (m_targets.Count > 0 && m_random.Next(100) < 85)
            {
                var r = m_targets[m_random.Next(m_targets.Count)].Bounds;
                return Clamp(new Vec2(r.x + r.width * (0.1f + 0.8f * m_random.NextSingle()), r.y + r.height * (0.1f + 0.8f * m_random.NextSingle())));
            }
            return new Vec2(m_random.Next(m_rt.Screen.Width), m_random.Next(m_rt.Screen.Height));
        }
        // The targets are objects of the scene: kept, they would keep it alive after it is left, and the memory read with it.
        finally { m_targets.Clear(); }
    }

    Vec2 Clamp(Vec2 p) => new(Math.Clamp(p.x, 0, m_rt.Screen.Width - 1), Math.Clamp(p.y, 0, m_rt.Screen.Height - 1));

    void Down(int finger, Vec2 at)
    {
        m_rt.QueueInput(InputEvent.Down(finger, at));
        Touches++;
    }

    void Move(int finger, Vec2 at) => m_rt.QueueInput(InputEvent.Move(finger, at));

    void Up(int finger, Vec2 at) => m_rt.QueueInput(InputEvent.Up(finger, at));
}
