/*
 * Builds the JSON templates for the painting and the dressing version of every toy. All pairs a
 * resource path with a text for both kinds, made by Painting or Dressing and then formatted by
 * Text. Both nest nodes through the small helpers Node, Comp, Image and Vec, and share Jiggle and
 * Bubbles. Sprite names are rebuilt here by the scheme PopToyKit registers them under, and
 * positions come from the same ToyShapes regions and crops. References such as "@#part1/Bubbles"
 * join a node's id to a child's name, so these must change together.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stage;

namespace ArtForge.Sprites;

/// <summary>
/// Writes the toy templates of both pop-toy scenes from the same geometry as their art, so every region,
/// bubble and part sits exactly on its picture.
/// </summary>
public static class PopToyTemplates
{
    /// <summary>
    /// Maps a region's tone name to the dress colour it first shows. The values become part of a
    /// sprite path, so they must be names from PopToyKit.DressColours; Teal and Special have no
    /// version of their own and borrow green and yellow. A tone name missing here makes Dressing
    /// throw on the lookup.
    /// </summary>
    static readonly Dictionary<string, string> DefaultDress = new()
    {
        ["Pink"] = "pink", ["Yellow"] = "yellow", ["Blue"] = "blue", ["Brown"] = "brown", ["Teal"] = "green",
        ["White"] = "white", ["Red"] = "red", ["Green"] = "green", ["Orange"] = "orange", ["Purple"] = "purple",
        ["Special"] = "yellow",
    };

    /// <summary>The template files as (path under resources/, text).</summary>
    public static IEnumerable<(string Path, string Text)> All()
    {
        // This is an iterator: a template is built only when the caller asks for the next item,
        // and enumerating twice builds everything twice.
        foreach (var toy in ToyShapes.All)
        {
            yield return ($"toymaker_templates/{toy.Name}.tmpl.json", Text(Painting(toy)));
            yield return ($"pops3d_templates/{toy.Name}.tmpl.json", Text(Dressing(toy)));
        }
    }

    // In the same layout as the hand-written files, so a rerun changes nothing.
    static string Text(JsonObject root) => SceneFileFormat.Format(new JsonObject { ["template"] = root }.ToJsonString());

    /// <summary>
    /// A JsonNode can have only one parent, so the helpers return new nodes at each call; keeping
    /// one in a static field and adding it twice would throw.
    /// </summary>
    static JsonArray Arr(params JsonNode[] items) => new(items);
    static JsonArray Vec(float x, float y) => new(R(x), R(y));
    /// <summary>
    /// Rounds to one decimal, so 12.34 is written as 12.3.
    /// </summary>
    static JsonNode R(float v) => JsonValue.Create(MathF.Round(v, 1));
    static JsonObject Stretch() => new() { ["anchor"] = "stretch", ["offsets"] = Arr(0, 0, 0, 0) };
    static JsonObject Comp(string type, JsonObject fields = null)
    {
        var c = new JsonObject { ["type"] = type };
        if (fields != null) c["fields"] = fields;
        return c;
    }
    static JsonObject Image(string sprite, string color = null, bool touch = false, float hit = 0)
    {
        // Fields are written only when they depart from the plain case: color when given,
        // touchTarget only as false, and the hit threshold only above zero.
        var f = new JsonObject { ["sprite"] = "sprite:" + sprite };
        if (color != null) f["color"] = color;
        if (!touch) f["touchTarget"] = false;
        if (hit > 0) f["alphaHitThreshold"] = R(hit);
        return Comp("UiImage", f);
    }
    /// <summary>
    /// JsonObject keeps insertion order, so the order of these assignments is the order of keys
    /// passed to the formatter.
    /// </summary>
    static JsonObject Node(string name, JsonObject rect, JsonArray comps, JsonArray children = null, string id = null)
    {
        var o = new JsonObject { ["name"] = name };
        if (id != null) o["id"] = id;
        o["rect"] = rect;
        o["components"] = comps;
        if (children != null) o["children"] = children;
        return o;
    }
    /// <summary>
    /// The minimum and maximum are the same value, which fixes the duration.
    /// </summary>
    static JsonObject Timing(float d, string ease = "OutQuad") => new()
    {
        ["m_easeType"] = ease,
        ["m_timeData"] = new JsonObject { ["m_duration"] = new JsonObject { ["m_min"] = R(d), ["m_max"] = R(d) } },
    };

    static JsonObject Jiggle() => Comp("TweenScale", new JsonObject
    {
        ["m_tweenData"] = new JsonObject { ["m_id"] = "tw_jiggle" },
        ["m_type"] = "UiRect",
        ["m_scaleData"] = Arr(
            new JsonObject { ["m_scale"] = Vec(1.08f, 0.93f), ["m_tween"] = Timing(0.08f) },
            new JsonObject { ["m_scale"] = Vec(0.95f, 1.06f), ["m_tween"] = Timing(0.1f) },
            new JsonObject { ["m_scale"] = Vec(1.02f, 0.98f), ["m_tween"] = Timing(0.1f) },
            new JsonObject { ["m_scale"] = Vec(1, 1), ["m_tween"] = Timing(0.1f) }),
    });

    // Bubbles wait see-through and untouchable until painting or dressing is over, then fade in.
    static JsonObject Bubbles(IEnumerable<(float X, float Y, float R)> spots, string popType, float cx, float cy)
    {
        var children = new JsonArray();
        int k = 0;
        foreach (var (x, y, r) in spots)
        {
            // Picks the sprite size nearest the bubble's diameter: r 25 means 50, which is nearest
            // to 48. OrderBy is stable, so a tie goes to the size listed first; r 21 means 42,
            // equally far from 36 and 48, and gives 36.
            int size = PopToyKit.BubbleSizes.OrderBy(s => MathF.Abs(s - 2 * r)).First();
            // Positions are offsets from (cx, cy), with y flipped because the art counts downwards
            // and the layout upwards. With a centre of (200, 200), a spot at (230, 150) becomes
            // (30, 50).
            children.Add(Node($"Bubble{k++}", new JsonObject { ["pos"] = Vec(x - cx, cy - y), ["size"] = Vec(size, size) },
                Arr(Image($"poptoy/bubble_raised_{size}", touch: true), Comp(popType)),
                Arr(Node("Pressed", Stretch(), Arr(Image($"poptoy/bubble_pressed_{size}"))))));
        }
        return Node("Bubbles", Stretch(), Arr(
            Comp("AlphaGroup", new JsonObject { ["alpha"] = 0, ["interactable"] = false, ["blocksInput"] = false }),
            Comp("TweenFade", new JsonObject
            {
                ["m_tweenData"] = new JsonObject { ["m_id"] = "tw_bubbles_in" },
                ["m_type"] = "AlphaGroup",
                ["m_fadeData"] = Arr(new JsonObject { ["m_alpha"] = 1, ["m_tween"] = Timing(0.5f) }),
            })), children);
    }

    static JsonObject Painting(Toy toy)
    {
        float half = ToyShapes.Size / 2f;
        var children = new JsonArray { Node("Shadow", Stretch(), Arr(Image($"poptoy/toys/{toy.Name}_shadow"))) };
        foreach (var r in toy.Regions)
        {
            string art = $"poptoy/toys/{toy.Name}_{r.Name}";
            // The region's name serves as the id, which the "@#" references use, while the node's
            // name is the capitalised form. The child names Canvas and Bubbles are part of those
            // references too.
            children.Add(Node(Cap(r.Name), Stretch(), Arr(
                    Image(art, touch: true, hit: 0.1f),
                    Comp("SoftMask", new JsonObject { ["alphaThreshold"] = R(0.1f) }),
                    Comp("DrawingMask", new JsonObject { ["m_bubbleGroup"] = $"@#{r.Name}/Bubbles" })),
                Arr(
                    Node("Canvas", Stretch(), Arr(
                        Image(art + "_mask", "#FFFFFF00"),
                        Comp("UiLayer"),
                        Comp("CanvasBase"),
                        Comp("Fizzkit.DrawingCanvas", new JsonObject { ["canvas"] = $"@#{r.Name}/Canvas:CanvasBase" }))),
                    Node("Highlight", Stretch(), Arr(Image(art + "_mask", "#FFFFFF00"))),
                    Node("Shine", Stretch(), Arr(Image(art + "_shine"))),
                    Bubbles(toy.Bubbles(r), "Pop", half, half)),
                id: r.Name));
        }
        return Node("toy", new JsonObject { ["size"] = Vec(ToyShapes.Size, ToyShapes.Size) }, Arr(Jiggle()), children);
    }

    static JsonObject Dressing(Toy toy)
    {
        float half = ToyShapes.Size / 2f;
        var children = new JsonArray { Node("Shadow", Stretch(), Arr(Image($"poptoy/toys/{toy.Name}_shadow"))) };
        for (int i = 0; i < toy.Regions.Length; i++)
        {
            var r = toy.Regions[i];
            var crop = r.Crop;
            // The crop's centre places the part within the toy and is then the origin for its
            // bubbles. With half 200 and a crop of x 100 to 200 and y 50 to 150, the part sits at
            // (-50, 100). Painting passes half instead, since its regions fill the whole toy.
            float cx = (crop.Left + crop.Right) / 2f, cy = (crop.Top + crop.Bottom) / 2f;
            string part = $"Part{i + 1}", dir = $"sprites/3dbubblo/{toy.Name}/{i + 1}_";
            // The part's own image takes the touches, while the child named Image, with touch off,
            // carries the default dress colour.
            children.Add(Node(part, new JsonObject { ["pos"] = Vec(cx - half, half - cy), ["size"] = Vec(crop.Width, crop.Height) },
                Arr(Image(dir + "white", "#FFFFFF00", touch: true, hit: 0.1f),
                    Comp("Pops3DPart", new JsonObject { ["m_bubbleGroup"] = $"@#{part.ToLowerInvariant()}/Bubbles" })),
                Arr(
                    Node("Image", Stretch(), Arr(Image(dir + DefaultDress[r.Tone.Name]))),
                    Node("Indicator", Stretch(), Arr(), Arr(
                        Node("Fill", new JsonObject { ["size"] = Vec(96, 96), ["scale"] = Vec(0, 0) }, Arr(
                            Image("poptoy/dress/ring"),
                            Comp("TweenScale", new JsonObject
                            {
                                ["m_tweenData"] = new JsonObject { ["m_id"] = "tw_select" },
                                ["m_type"] = "UiRect",
                                ["m_scaleData"] = Arr(
                                    new JsonObject { ["m_scale"] = Vec(1.3f, 1.3f), ["m_tween"] = Timing(0.18f) },
                                    new JsonObject { ["m_scale"] = Vec(0, 0), ["m_tween"] = Timing(0.22f, "InQuad") }),
                            }))))),
                    Bubbles(toy.Bubbles(r), "Pop3D", cx, cy)),
                id: part.ToLowerInvariant()));
        }
        return Node("toy", new JsonObject { ["size"] = Vec(ToyShapes.Size, ToyShapes.Size) }, Arr(Jiggle()), children);
    }

    /// <summary>
    /// Needs at least one character, as s[0] throws on an empty string. The invariant culture keeps
    /// the result the same on any machine, even where "i" has another capital.
    /// </summary>
    static string Cap(string s) => char.ToUpper(s[0], CultureInfo.InvariantCulture) + s[1..];
}
