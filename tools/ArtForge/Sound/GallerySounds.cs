using Stage;

namespace ArtForge.Sound;

/// <summary>The picture gallery's sounds: the picture tap and the gentle bin.</summary>
public static class GallerySounds
{
    const int Rate = Effects.Rate;
    const float Peak = -3f;
    const int G5 = 79, C6 = 84, E6 = 88;

    public static IEnumerable<SoundDef> All()
    {
        yield return new("pic_click", PicClick);
        yield return new("trash", Trash);
    }

    static AudioClip PicClick()
    {
        var s = new Synth(Rate, 0.22f);
        s.Mix(0, s.Glide(520, 900, 0.06f, 28), 0.5f);
        s.Mix(0.01f, s.Marimba(Synth.Hz(E6), 0.2f, 0.9f), 0.6f);
        return s.ToClip(Peak);
    }

    // A falling swish and two low marimba notes: the picture is gone, kindly.
    static AudioClip Trash()
    {
        var s = new Synth(Rate, 0.6f);
        s.Mix(0, s.Whoosh(13, 0.28f, 2600, 500, 0.35f), 0.45f);
        s.Mix(0.2f, s.Marimba(Synth.Hz(C6), 0.25f, 0.7f), 0.55f);
        s.Mix(0.32f, s.Marimba(Synth.Hz(G5), 0.28f, 0.6f), 0.5f);
        return s.ToClip(Peak);
    }
}
