namespace Playroom.App.Scripts;

/// <summary>One line of a script; <see cref="Line"/> is its 1-based line number in the file.</summary>
public abstract record ScriptStep(int Line);

/// <summary>Frames for this many seconds at the current frame time.</summary>
public sealed record WaitStep(int Line, float Seconds) : ScriptStep(Line);

public sealed record FramesStep(int Line, int Count) : ScriptStep(Line);

/// <summary>Press and release over two frames.</summary>
public sealed record TapStep(int Line, ScriptPoint At) : ScriptStep(Line);

public sealed record PressStep(int Line, ScriptPoint At) : ScriptStep(Line);

/// <summary>Moves the held pointer, one frame.</summary>
public sealed record MoveStep(int Line, ScriptPoint To) : ScriptStep(Line);

public sealed record ReleaseStep(int Line) : ScriptStep(Line);

/// <summary>Press at From, <see cref="Frames"/> frames of even movement to To, then release.</summary>
public sealed record DragStep(int Line, ScriptPoint From, ScriptPoint To, int Frames) : ScriptStep(Line);

/// <summary>A key goes down for one frame; it comes up with the next frame.</summary>
public sealed record KeyStep(int Line, Key Key) : ScriptStep(Line);

public sealed record ScreenshotStep(int Line, string File) : ScriptStep(Line);

public sealed record DumpStep(int Line, string File) : ScriptStep(Line);

/// <summary>Checks of one node (or of the active scene when <see cref="Path"/> is null); any miss fails the run.</summary>
public sealed record ExpectStep(int Line, string Path, IReadOnlyList<Expectation> Checks) : ScriptStep(Line);

/// <summary>The window (or the headless screen) takes this size; the scene lays out again in the next frame.</summary>
public sealed record SizeStep(int Line, int Width, int Height) : ScriptStep(Line);

/// <summary>The app's clock jumps by this many minutes (back when negative); the frames in between do not happen.</summary>
public sealed record ClockStep(int Line, int Minutes) : ScriptStep(Line);
