using Stage;

namespace ArtForge.Sound;

/// <summary>One generated sound: its name under resources/sounds, how to make it, and whether it is written as MP3 (sounds that travel in packs).</summary>
public sealed record SoundDef(string Name, Func<AudioClip> Make, bool Mp3 = false);

/// <summary>Every generated sound.</summary>
public static class SoundSet
{
    public static List<SoundDef> All() => [.. Effects.All(), .. Music.All(), .. RoomSounds.All(), .. GallerySounds.All(), .. PackSounds.All(), .. PopToySounds.All(), .. ShellSounds.All(), .. GardenSounds.All()];
}
