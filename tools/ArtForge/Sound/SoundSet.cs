using Stage;
namespace ArtForge.Sound;
public sealed record SoundDef(string Name, Func<AudioClip> Make);
public static class SoundSet { public static List<SoundDef> All() => []; }
