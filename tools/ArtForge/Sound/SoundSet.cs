using Stage;

namespace ArtForge.Sound;

/// <summary>One generated sound: its name under resources/sounds and how to make it.</summary>
public sealed record SoundDef(string Name, Func<AudioClip> Make);

/// <summary>Every generated sound.</summary>
public static class SoundSet
{
    public static List<SoundDef> All() => [.. Effects.All(), .. Music.All(), .. RoomSounds.All(), .. GallerySounds.All(), .. PackSounds.All(), .. PopToySounds.All(), .. ShellSounds.All(), .. GardenSounds.All()];
}
