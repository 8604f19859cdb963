using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Tap;

/// <summary>Small pieces the tap and clone tests share: a listener object, a sprite folder on disk.</summary>
static class TapFixtures
{
    /// <summary>A play object that notes every event it is offered.</summary>
    public static ProbeComp Listener(PretendRig rig, string name = "Listener")
    {
        var o = rig.Obj(name, null, new ProbeComp());
        return o.GetComponent<ProbeComp>();
    }

    public static List<string> Heard(this ProbeComp listener) => listener.Offered.Select(e => e.ev).ToList();

    /// <summary>
    /// A resource folder with plain sprites under "sprites/" (name, width, height) and a build list for the rig's
    /// two scenes, inside the host's data folder so it goes with the host; installed before the rig boots.
    /// </summary>
    public static PretendRig WithSprites(this PretendRig rig, params (string name, int w, int h)[] sprites)
    {
        string root = Path.Combine(rig.DataPath, "resources");
        string dir = Path.Combine(root, "sprites");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(root, "build.json"), """{ "scenes": ["Play", "Other"] }""");
        foreach (var (name, w, h) in sprites)
        {
            var pixels = Enumerable.Repeat(new Color32(255, 255, 255, 255), w * h).ToArray();
            File.WriteAllBytes(Path.Combine(dir, name + ".png"), PngEncoder.Encode(pixels, w, h));
        }
        rig.Host.Runtime.InstallResources(root);
        return rig;
    }

    /// <summary>An image node under <paramref name="parent"/>, hidden or shown as given.</summary>
    public static UiImage Image(string name, SceneObject parent, Vec2 size)
    {
        var o = SceneObject.Create(name, parent);
        o.Rect.DeltaSize = size;
        return o.AddComponent<UiImage>();
    }

    public static BaseSenderEv Ev(string senderId, string eventId) => new(senderId, eventId);
}
