/*
 * Forwards each static property to the runtime current in the caller's async flow, looked up
 * afresh on every access, so two flows can reach different engines.
 */
namespace Stage;

/// <summary>Game code's door to the running engine's services (screen, time, input, scenes, files, ...).</summary>
public static class Platform
{
    /// <summary>
    /// A flow in which no runtime was created, booted or stepped, or whose runtime was disposed,
    /// throws here instead of yielding null.
    /// </summary>
    static StageRuntime R => StageRuntime.Current ?? throw new InvalidOperationException("no engine runtime is running");

    public static StageRuntime Runtime => R;
    public static ScreenInfo Screen => R.Screen;
    public static TimeInfo Time => R.Time;
    public static InputState Input => R.Input;
    public static SceneManager Scenes => R.Scenes;
    public static ScreenCapture Capture => R.Capture;
    public static Log Log => R.Log;
    /// <summary>
    /// Settable on the runtime, like those down to Http, so a kept reference can go stale.
    /// </summary>
    public static IClock Clock => R.Clock;
    public static IRandomSource Random => R.Random;
    public static IGuidSource Guids => R.Guids;
    public static IUrlOpener Url => R.Url;
    public static IPermissions Permissions => R.Permissions;
    public static INativeBridge Native => R.Native;
    public static IAudioDevice Audio => R.Audio;
    public static HttpService Http => R.Http;
    public static ServiceBag Services => R.Services;
    /// <summary>
    /// Null until InstallResources has run.
    /// </summary>
    public static ResourceStore? Resources => R.Resources;
    public static OsKind Os => R.Os;
    /// <summary>The writable per-install folder for saves, downloads and pictures.</summary>
    public static string? PersistentDataPath => R.DataPath;
}
