using Stage;

namespace ArtForge.Sound;

/// <summary>Sounds that travel in content packs rather than in resources/: the garden pack's chime.</summary>
public static class PackSounds
{
    /// <summary>The garden pack's folder, as a name under resources/sounds.</summary>
    const string GardenPack = "../../tools/PackServer/sample/packs/garden_pack/";

    // Note numbers: C6 = 84.
    const int C6 = 84, E6 = 88, G6 = 91, A6 = 93, C7 = 96;

    public static IEnumerable<SoundDef> All()
    {
        yield return new(GardenPack + "garden_chime", GardenChime, Mp3: true);
    }

    /// <summary>A rising bell arpeggio with a soft pad under it: "something magic grew".</summary>
    static AudioClip GardenChime()
    {
        var s = new Synth(Effects.Rate, 1.4f);
        int[] notes = [C6, E6, G6, A6, C7];
        for (int i = 0; i < notes.Length; i++)
            s.Mix(i * 0.09f, s.Bell(Synth.Hz(notes[i]), 0.6f, 6), 0.45f);
        foreach (int k in new[] { 0, 4, 7 }) s.Mix(0.36f, s.Pad(Synth.Hz(C6 + k - 12), 0.7f, 0.05f, 0.5f), 0.1f);
        return s.ToClip(-4);
    }
}
