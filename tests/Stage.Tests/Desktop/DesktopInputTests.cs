/*
 * Feeds raw events through the SDL queue into a real desktop backend and checks what comes out of
 * Poll. The small factories build raw events, Frame pushes a batch and polls once, and the tests
 * compare the resulting list, order included, or a state flag of the backend. The backend
 * remembers held pointers and window state between polls, so the batches within one test build on
 * each other and cannot be reordered freely.
 */
using Stage.Desktop;

namespace Stage.Tests.Desktop;

/// <summary>Events pushed into SDL travel the same path as the OS's: the watch and the translator.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DesktopInputTests
{
    /// <summary>
    /// SDL counts y downwards from the top, so expected mouse positions are H minus y, less half a
    /// pixel: y = 20 gives H - 20.5.
    /// </summary>
    const int H = DesktopSession.Height;

    static RawEvent Mouse(uint type, int x, int y, uint which = 0) => new(type, 0, X: x, Y: y, Which: which, Button: 1);
    /// <summary>
    /// Finger positions are fractions of the window, not pixels. An x of 0.25 arrives as 50 and 0.5
    /// as 100, and y is flipped, so 0.25 becomes H * 0.75 with no half-pixel shift.
    /// </summary>
    static RawEvent Finger(uint type, long id, float x, float y) => new(type, 0, FingerId: id, FingerX: x, FingerY: y);
    static RawEvent KeyEvent(uint type, int sym, bool repeat = false) => new(type, 0, KeySym: sym, Repeat: repeat);
    static RawEvent Window(byte id) => new(SdlApi.WindowEvent, 0, WindowEventId: id);

    /// <summary>
    /// All events are queued before the single Poll, which makes them one frame's worth of input. A
    /// press and its release in the same call therefore test that neither is lost.
    /// </summary>
    static List<InputEvent> Frame(DesktopBackend backend, params RawEvent[] events)
    {
        foreach (var e in events) SdlEventWatch.Push(e);
        var into = new List<InputEvent>();
        backend.Poll(into);
        return into;
    }

    /// <summary>
    /// One continuous session: the mouse pressed in the second batch stays down through the third
    /// and is released in the fourth.
    /// </summary>
    [DesktopFact]
    public void Pointers_keys_and_window_state_come_through_in_order()
    {
        DesktopSession.Run(backend =>
        {
            // Press and release inside one frame both arrive; y is flipped to pixel centres, y up.
            Assert.Equal(new[] { InputEvent.Down(0, new Vec2(10.5f, H - 20.5f)), InputEvent.Up(0, new Vec2(10.5f, H - 20.5f)) },
                Frame(backend, Mouse(SdlApi.MouseButtonDown, 10, 20), Mouse(SdlApi.MouseButtonUp, 10, 20)));

            // Moves count only while pressed; mouse events SDL makes from touches are dropped.
            Assert.Equal(new[] { InputEvent.Down(0, new Vec2(5.5f, H - 5.5f)), InputEvent.Move(0, new Vec2(7.5f, H - 5.5f)) },
                Frame(backend, Mouse(SdlApi.MouseMotion, 1, 1), Mouse(SdlApi.MouseButtonDown, 5, 5),
                    Mouse(SdlApi.MouseButtonDown, 50, 50, SdlApi.TouchMouseId), Mouse(SdlApi.MouseMotion, 7, 5)));

            // Fingers take the lowest free ids; the mouse still holds 0.
            Assert.Equal(new[] { InputEvent.Down(1, new Vec2(50, H * 0.75f)), InputEvent.Down(2, new Vec2(100, H * 0.5f)), InputEvent.Up(1, new Vec2(50, H * 0.75f)) },
                Frame(backend, Finger(SdlApi.FingerDown, 7, 0.25f, 0.25f), Finger(SdlApi.FingerDown, 9, 0.5f, 0.5f), Finger(SdlApi.FingerUp, 7, 0.25f, 0.25f)));
            // The mouse release frees id 0, and finger 11, arriving next, takes it although finger
            // 9 still holds 2. Its y of 0 is the top edge, hence H.
            Assert.Equal(new[] { InputEvent.Up(0, new Vec2(5.5f, H - 5.5f)), InputEvent.Down(0, new Vec2(20, H)), InputEvent.Up(2, new Vec2(100, H * 0.5f)), InputEvent.Up(0, new Vec2(20, H)) },
                Frame(backend, Mouse(SdlApi.MouseButtonUp, 5, 5), Finger(SdlApi.FingerDown, 11, 0.1f, 0),
                    Finger(SdlApi.FingerUp, 9, 0.5f, 0.5f), Finger(SdlApi.FingerUp, 11, 0.1f, 0)));

            // Key repeats are not new presses.
            Assert.Equal(new[] { InputEvent.KeyPress(Key.A), InputEvent.KeyPress(Key.Escape), InputEvent.KeyRelease(Key.A), InputEvent.KeyPress(Key.F12), InputEvent.KeyPress(Key.Left) },
                Frame(backend, KeyEvent(SdlApi.KeyDown, 'a'), KeyEvent(SdlApi.KeyDown, 'a', repeat: true), KeyEvent(SdlApi.KeyDown, 27),
                    KeyEvent(SdlApi.KeyUp, 'a'), KeyEvent(SdlApi.KeyDown, 0x40000045), KeyEvent(SdlApi.KeyDown, 0x40000050)));

            // F11 and Alt+Enter belong to the window: each press toggles fullscreen and none reaches the app; Enter alone does.
            Assert.Equal(new[] { InputEvent.KeyPress(Key.Enter) },
                Frame(backend, KeyEvent(SdlApi.KeyDown, 0x40000044), KeyEvent(SdlApi.KeyUp, 0x40000044), KeyEvent(SdlApi.KeyDown, '\r'),
                    new RawEvent(SdlApi.KeyDown, 0, KeySym: '\r', KeyMod: 0x0100)));
            // Two toggles happened above, one for each shortcut, so the window is back where it
            // began.
            Assert.False(backend.Fullscreen);

            Frame(backend, Window(13));
            Assert.False(backend.Focused);
            // Neither of these two brings Focused back when they arrive in this order; the event
            // in the next batch does.
            Frame(backend, Window(12), Window(7));
            Assert.False(backend.Focused);
            Frame(backend, Window(9));
            Assert.True(backend.Focused);
        });
    }

    [DesktopFact]
    public void Motion_that_sdl_builds_itself_reads_back_at_the_right_place()
    {
        DesktopSession.Run(backend =>
        {
            // Motion is reported only while a button is held, so without this press the warp below
            // would yield no Move.
            Frame(backend, Mouse(SdlApi.MouseButtonDown, 1, 1));
            // SDL generates the motion event for the warp itself, so its fields are filled in by
            // the library and not by the Mouse helper. This checks that the backend reads them
            // correctly from native memory.
            SdlApi.WarpMouse(backend.WindowHandle, 30, 40);
            var events = Frame(backend, Mouse(SdlApi.MouseButtonUp, 30, 40));
            Assert.Equal(new[] { InputEvent.Move(0, new Vec2(30.5f, H - 40.5f)), InputEvent.Up(0, new Vec2(30.5f, H - 40.5f)) }, events);
        });
    }

    [DesktopFact]
    public void Closing_the_window_asks_the_app_to_quit()
    {
        DesktopSession.Run(backend =>
        {
            Assert.False(backend.CloseRequested);
            // The request surfaces as a flag on the backend once the event has been polled, so the
            // test ignores the returned list.
            Frame(backend, Window(14));
            Assert.True(backend.CloseRequested);
        });
    }
}
