/*
 * Builds the corner's node tree once, hidden and without final places, and leaves all placing to
 * Lay, which turns the boxes of GrownUpsLayout into positions, sizes and font sizes.
 * GrownUpsCorner calls Lay on opening and whenever the screen size differs from the one last laid
 * out, then fills the texts and wires the clicks itself; nothing here reacts to a tap. The node
 * names tie the parts together: the constructor gives them, Lay looks them up, and the corner's
 * Bind reaches buttons by paths such as "Question/Yes". AboutPageCharacters measures the placed
 * body, so it needs a Lay first.
 */
namespace Playroom.GrownUps;

/// <summary>
/// The nodes of the grown-ups' corner, made in code because their places come from the screen size: a calm
/// full-screen page with plain rows of text and large flat buttons, its yes/no question and its about pages.
/// </summary>
public sealed class GrownUpsView
{
    public static readonly Color Page = Hex("#EEF1F5");
    public static readonly Color Ink = Hex("#3D2C5A");
    public static readonly Color Soft = Hex("#DCE3EC");
    public static readonly Color Chosen = Hex("#487DBE");
    public static readonly Color Warn = Hex("#F3DADA");
    public static readonly Color WarnInk = Hex("#993952");
    public static readonly Color Track = Hex("#C9D2DE");

    /// <summary>
    /// Font sizes in design units: SizeText multiplies them by the layout's Unit, so 24 becomes 48
    /// pixels at the largest unit of 2.
    /// </summary>
    public const float BodySize = 24, HeadingSize = 28, TitleSize = 34;

    public SceneObject Root { get; }
    public VolumeSlider Effects { get; }
    public VolumeSlider Music { get; }
    /// <summary>
    /// Keyed by the limit in minutes, with 0 for "Off"; the corner hands the key of a clicked
    /// button to ChoosePlayTime.
    /// </summary>
    public Dictionary<int, SceneObject> PlayChoices { get; } = new();
    public UiText PlayTimeLeft { get; }
    public UiText PicturesCount { get; }
    public UiText Notice { get; }
    public SceneObject SaveAll { get; }
    public SceneObject DeleteAll { get; }
    public SceneObject Reset { get; }
    public SceneObject About { get; }
    public SceneObject Close { get; }
    public SceneObject Question { get; }
    public UiText QuestionText { get; }
    public SceneObject AboutPage { get; }
    public UiText AboutTitle { get; }
    public UiText AboutBody { get; }
    public UiText AboutCounter { get; }
    public SceneObject AboutWeb { get; }

    readonly Dictionary<string, SceneObject> m_rows = new();
    readonly Sprite m_knob;

    /// <summary>
    /// Null until the first Lay, and replaced as a whole by each later one.
    /// </summary>
    public GrownUpsLayout Layout { get; private set; }

    public GrownUpsView(string rootName, int sortOrder)
    {
        Root = SceneObject.Create(rootName);
        Root.AddComponent<UiCanvas>().SortOrder = sortOrder;
        Root.GetComponent<UiCanvas>().LeftOutOfPictures = true;
        // Loaded before the sliders are made, because Slider reads it for each knob.
        m_knob = Platform.Resources?.Load<Sprite>("grownups/knob");

        var backdrop = Node("Backdrop", Root);
        Stretch(backdrop);
        backdrop.AddComponent<UiImage>().Color = Page;

        Text("Heading", Root, "Grown-ups' corner", TitleSize);
        // The empty text makes Button leave out its label, as the cross image takes that place;
        // only when the icon cannot be loaded is an "X" label added below.
        Close = Button("Close", Root, "", Soft, Ink);
        var cross = Node("Cross", Close);
        Stretch(cross);
        var crossImage = cross.AddComponent<UiImage>();
        crossImage.Sprite = Platform.Resources?.Load<Sprite>("ui/icon_close");
        crossImage.PreserveAspect = true;
        // The image covers the whole button, so it must not take the touch meant for the button
        // under it.
        crossImage.TouchTarget = false;
        crossImage.Color = Ink;
        if (crossImage.Sprite == null) Label(Close, "X", TitleSize);

        // The name serves twice: as the key of the slider's box in GrownUpsLayout and as the first
        // part of the paths "EffectsVolume/Down" and "EffectsVolume/Up" in the corner's Bind.
        Effects = Slider("EffectsVolume", "Effects volume");
        Music = Slider("MusicVolume", "Music volume");

        Text("PlayTimeHeading", Root, "Play time a day", HeadingSize);
        var choices = Node("PlayTime", Root);
        m_rows["PlayTime"] = choices;
        // These buttons are children of the "PlayTime" node, so Lay places them from the row's
        // centre and not from the screen's.
        foreach (int minutes in PlayTimeRules.Choices)
            PlayChoices[minutes] = Button(minutes == 0 ? "PlayTime_off" : $"PlayTime_{minutes}", choices, minutes == 0 ? "Off" : $"{minutes} min", Soft, Ink);
        PlayTimeLeft = Text("PlayTimeLeft", Root, "", BodySize);

        PicturesCount = Text("PicturesCount", Root, "", HeadingSize);
        var pictures = Node("PictureButtons", Root);
        m_rows["PictureButtons"] = pictures;
        // A child of Root, not of the row's node: Pair places it in screen coordinates and Bind
        // finds it by its bare name.
        SaveAll = Button("SaveAllPictures", Root, "Save all to Pictures", Soft, Ink);
        DeleteAll = Button("DeleteAllPictures", Root, "Delete all", Warn, WarnInk);
        var more = Node("MoreButtons", Root);
        m_rows["MoreButtons"] = more;
        Reset = Button("ResetProgress", Root, "Reset progress", Warn, WarnInk);
        About = Button("About", Root, "About and privacy", Soft, Ink);

        Notice = Text("Notice", Root, "", BodySize);
        Notice.Object.SetActive(false);

        Question = Node("Question", Root);
        Stretch(Question);
        var dim = Node("Dim", Question);
        Stretch(dim);
        dim.AddComponent<UiImage>().Color = new Color(0.93f, 0.95f, 0.96f, 0.97f);
        QuestionText = Text("Text", Question, "", HeadingSize);
        QuestionText.Wrap = true;
        Button("Yes", Question, "Yes", Warn, WarnInk);
        Button("No", Question, "No", Soft, Ink);
        Question.SetActive(false);

        AboutPage = Node("AboutPage", Root);
        Stretch(AboutPage);
        var aboutBack = Node("Backdrop", AboutPage);
        Stretch(aboutBack);
        aboutBack.AddComponent<UiImage>().Color = Page;
        AboutTitle = Text("Title", AboutPage, "", TitleSize);
        AboutBody = Text("Body", AboutPage, "", BodySize);
        AboutBody.Wrap = true;
        AboutBody.Align = TextAlign.UpperLeft;
        AboutCounter = Text("Counter", AboutPage, "", BodySize);
        Button("Prev", AboutPage, "<", Soft, Ink);
        Button("Next", AboutPage, ">", Soft, Ink);
        Button("Back", AboutPage, "Back", Soft, Ink);
        AboutWeb = Button("Web", AboutPage, "Open on the web", Soft, Ink);
        AboutPage.SetActive(false);

        // The corner takes Root's active state as its "is showing", so the page has to start
        // switched off.
        Root.SetActive(false);
    }

    /// <summary>
    /// Paths start below Root. Bind passes over a path that yields no button, so a node renamed in
    /// the constructor but not there loses its click without any message.
    /// </summary>
    public SceneObject Find(string path) => Root.Find(path);

    /// <summary>Places everything for this screen size.</summary>
    public void Lay(int width, int height)
    {
        // Unit is the number of pixels to one design unit, at most 2; the plain numbers below are
        // design lengths and need the factor u to match the boxes, which are already in pixels.
        var l = Layout = GrownUpsLayout.For(width, height);
        float u = l.Unit;
        foreach (var name in new[] { "Heading", "PlayTimeHeading", "PlayTimeLeft", "PicturesCount" })
            Place(Root.FindChild(name), l[name]);
        Place(Close, l.Close);
        SizeText(Root.FindChild("Heading"), TitleSize, u);
        foreach (var name in new[] { "PlayTimeHeading", "PicturesCount" }) SizeText(Root.FindChild(name), HeadingSize, u);
        SizeText(PlayTimeLeft.Object, BodySize, u);

        LaySlider(Effects, l["EffectsVolume"], u);
        LaySlider(Music, l["MusicVolume"], u);

        var row = l["PlayTime"];
        Place(m_rows["PlayTime"], row);
        int n = PlayTimeRules.Choices.Length;
        // n widths and n - 1 gaps fill the row exactly. With four choices in a 400 pixel row at u
        // = 1, w is (400 - 30) / 4 = 92.5 and the first centre lies at -200 + 46.25 = -153.75.
        float gap = 10 * u, w = (row.W - gap * (n - 1)) / n;
        for (int i = 0; i < n; i++)
        {
            var b = PlayChoices[PlayTimeRules.Choices[i]];
            b.Rect.Pos = new Vec2(-row.W / 2 + w / 2 + i * (w + gap), 0);
            // The size is set before SizeText, which fits the label to its button's current size.
            b.Rect.DeltaSize = new Vec2(w, row.H);
            SizeText(b.FindChild("Label"), BodySize, u);
        }

        Pair(l["PictureButtons"], SaveAll, DeleteAll, u);
        Pair(l["MoreButtons"], Reset, About, u);

        var below = l["MoreButtons"];
        // Centred 30 units under the last row, but never less than 30 units above the screen's
        // bottom edge; as the box is 44 units high, at least 8 units then stay free below it.
        Place(Notice.Object, new LayoutBox(0, Math.Max(below.Bottom - 30 * u, -height / 2f + 30 * u), Math.Min(width * 0.9f, 820 * u), 44 * u));
        SizeText(Notice.Object, BodySize, u);

        // The question and the about pages use the whole screen's middle.
        float pw = Math.Min(width * 0.9f, 760 * u), ph = height * 0.9f;
        Place(QuestionText.Object, new LayoutBox(0, 60 * u, pw, 200 * u));
        SizeText(QuestionText.Object, HeadingSize, u);
        // With centres at 110 units either side and a width of 190, the two buttons leave 30 units
        // between them; their top edge at -52 lies 12 units under the question's box.
        Place(Question.FindChild("Yes"), new LayoutBox(-110 * u, -90 * u, 190 * u, 76 * u));
        Place(Question.FindChild("No"), new LayoutBox(110 * u, -90 * u, 190 * u, 76 * u));
        foreach (var name in new[] { "Yes", "No" }) SizeText(Question.FindChild(name).FindChild("Label"), HeadingSize, u);

        float button = 76 * u;
        Place(AboutTitle.Object, new LayoutBox(0, ph / 2 - 30 * u, pw, 60 * u));
        SizeText(AboutTitle.Object, TitleSize, u);
        float counter = 40 * u;
        // The body fills what the other rows leave: it starts 10 units under the title and ends
        // 136 units above the page's bottom, 14 above the counter. For a height of 1000 at u = 1,
        // ph is 900, so it runs from 380 down to -314 and is 694 high.
        float bodyTop = ph / 2 - 70 * u, bodyBottom = -ph / 2 + button + counter + 20 * u;
        Place(AboutBody.Object, new LayoutBox(0, (bodyTop + bodyBottom) / 2, pw, bodyTop - bodyBottom));
        SizeText(AboutBody.Object, BodySize, u);
        Place(AboutCounter.Object, new LayoutBox(0, -ph / 2 + button + counter / 2 + 6 * u, 200 * u, counter));
        SizeText(AboutCounter.Object, BodySize, u);
        // One row along the bottom: previous, back, the web link, next.
        float by = -ph / 2 + button / 2, gapX = 12 * u, middle = pw - 2 * button - 3 * gapX;
        // Back takes two fifths of the middle and the web link the rest. At pw = 760 and u = 1 the
        // middle is 760 - 152 - 36 = 572, giving 228.8 and 343.2. The link's space is kept on
        // pages that hide it, so the other buttons stay put from page to page.
        float back = middle * 0.4f, web = middle - back;
        float x = -pw / 2;
        Place(AboutPage.FindChild("Prev"), new LayoutBox(x + button / 2, by, button, button));
        x += button + gapX;
        Place(AboutPage.FindChild("Back"), new LayoutBox(x + back / 2, by, back, button));
        x += back + gapX;
        Place(AboutWeb, new LayoutBox(x + web / 2, by, web, button));
        Place(AboutPage.FindChild("Next"), new LayoutBox(pw / 2 - button / 2, by, button, button));
        foreach (var name in new[] { "Prev", "Next", "Back", "Web" }) SizeText(AboutPage.FindChild(name).FindChild("Label"), BodySize, u);
    }

    /// <summary>About how many characters a line and lines a page of the about text hold at this layout.</summary>
    public (int PerLine, int Lines) AboutPageCharacters()
    {
        // Read from the last Lay, so after a resize the corner lays out first and cuts the pages
        // afterwards.
        var size = AboutBody.Object.Rect.DeltaSize;
        float font = Math.Max(1, AboutBody.FontSize);
        // Takes a character as 0.56 of the font size wide and a line as 1.35 of it high. A body of
        // 760 by 694 pixels at font 24 gives 56 characters and 21 lines. The minimums of 10 and 3
        // keep a tiny window from yielding pages with no room for text.
        int perLine = Math.Max(10, (int)(size.x / (font * 0.56f)));
        int lines = Math.Max(3, (int)(size.y / (font * 1.35f)));
        return (perLine, lines);
    }

    /// <summary>
    /// Runs on each frame while the corner shows, so it only sets colours. A value that is not
    /// among the choices leaves every button unmarked.
    /// </summary>
    public void MarkChoice(int minutes)
    {
        foreach (var (m, b) in PlayChoices)
        {
            bool on = m == minutes;
            b.GetComponent<UiImage>().Color = on ? Chosen : Soft;
            b.FindChild("Label").GetComponent<UiText>().Color = on ? Color.White : Ink;
        }
    }

    void LaySlider(VolumeSlider s, LayoutBox box, float u)
    {
        var o = s.Object;
        Place(o, box);
        // The title line sits on top and the controls get the remaining height: a box 110 units
        // high leaves 110 - 36 - 6 = 68 for the square buttons.
        float line = 36 * u, control = box.H - line - 6 * u;
        var label = o.FindChild("Label");
        Place(label, new LayoutBox(-box.W / 4, box.H / 2 - line / 2, box.W / 2, line));
        SizeText(label, BodySize, u);
        Place(s.m_value.Object, new LayoutBox(box.W / 4, box.H / 2 - line / 2, box.W / 2, line));
        SizeText(s.m_value.Object, BodySize, u);
        float cy = -box.H / 2 + control / 2;
        Place(o.FindChild("Down"), new LayoutBox(-box.W / 2 + control / 2, cy, control, control));
        Place(o.FindChild("Up"), new LayoutBox(box.W / 2 - control / 2, cy, control, control));
        foreach (var name in new[] { "Down", "Up" }) SizeText(o.FindChild(name).FindChild("Label"), TitleSize, u);
        // The 40 units are split into a gap of 20 between the track and each button; in a 400 unit
        // box the track is 400 - 136 - 40 = 224 wide.
        float trackW = box.W - 2 * control - 40 * u;
        // The track is as tall as the buttons so a finger finds it; the bar drawn in it is thin.
        Place(s.m_track, new LayoutBox(0, cy, trackW, control));
        var bar = s.m_track.FindChild("Bar");
        Place(bar, new LayoutBox(0, 0, trackW, 14 * u));
        Place(s.m_fill.Object, new LayoutBox(0, 0, trackW, 14 * u));
        float knob = Math.Min(control, 48 * u);
        s.m_knob.Rect.DeltaSize = new Vec2(knob, knob);
        // Only the knob's size is set above, so the unchanged level is shown again now that the
        // track has its new width.
        s.Show(s.Level);
    }

    static void Pair(LayoutBox row, SceneObject left, SceneObject right, float u)
    {
        // The row's own centre is added because both buttons hang from Root. A 400 pixel row at u
        // = 1 gives two buttons of 192, centred 104 either side of row.X.
        float gap = 16 * u, w = (row.W - gap) / 2;
        Place(left, new LayoutBox(row.X - gap / 2 - w / 2, row.Y, w, row.H));
        Place(right, new LayoutBox(row.X + gap / 2 + w / 2, row.Y, w, row.H));
        SizeText(left.FindChild("Label"), BodySize, u);
        SizeText(right.FindChild("Label"), BodySize, u);
    }

    VolumeSlider Slider(string name, string title)
    {
        var o = Node(name, Root);
        // The component's value, track, fill and knob are filled in below; LaySlider uses them
        // without a null check, so all four must be set before the first Lay.
        var s = o.AddComponent<VolumeSlider>();
        Text("Label", o, title, BodySize).Align = TextAlign.MiddleLeft;
        s.m_value = Text("Value", o, "100 %", BodySize);
        s.m_value.Align = TextAlign.MiddleRight;
        Button("Down", o, "-", Soft, Ink);
        Button("Up", o, "+", Soft, Ink);
        s.m_track = Node("Track", o);
        // An invisible hit area the size of the buttons around the thin bar.
        s.m_track.AddComponent<UiImage>().Color = new Color(1, 1, 1, 0);
        Node("Bar", s.m_track).AddComponent<UiImage>().Color = Track;
        var fill = Node("Fill", s.m_track);
        s.m_fill = fill.AddComponent<UiImage>();
        s.m_fill.Color = Chosen;
        s.m_fill.Sprite = Platform.Resources?.Load<Sprite>("ui/pixel_white");
        s.m_fill.Type = ImageType.Filled;
        s.m_fill.FillMethod = FillMethod.Horizontal;
        s.m_fill.TouchTarget = false;
        s.m_knob = Node("Knob", s.m_track);
        var knob = s.m_knob.AddComponent<UiImage>();
        knob.Sprite = m_knob;
        // Without the sprite the knob is a plain box, tinted so that it stands out from the page.
        if (m_knob == null) knob.Color = Chosen;
        return s;
    }

    /// <summary>
    /// Text that does not parse gives white instead of an exception, which here would break the
    /// type's static initialisation.
    /// </summary>
    static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;

    static SceneObject Node(string name, SceneObject parent) => SceneObject.Create(name, parent);

    /// <summary>
    /// Anchored to all four sides with no extra size, the node follows its parent, so Lay need not
    /// place it. Its DeltaSize stays zero and says nothing about how large it is.
    /// </summary>
    static void Stretch(SceneObject o)
    {
        o.Rect.AnchorMin = Vec2.Zero;
        o.Rect.AnchorMax = Vec2.One;
        o.Rect.DeltaSize = Vec2.Zero;
        o.Rect.Pos = Vec2.Zero;
    }

    static UiText Text(string name, SceneObject parent, string text, float size)
    {
        var t = Node(name, parent).AddComponent<UiText>();
        t.Text = text;
        t.FontSize = (int)size;
        t.Color = Ink;
        // Words never take the touch, so a tap on a label reaches the button behind it.
        t.TouchTarget = false;
        return t;
    }

    static void Label(SceneObject button, string text, float size)
    {
        var t = Text("Label", button, text, size);
        // Wrap together with a button as parent is what makes SizeText fit the words to the
        // button; the name "Label" is the one Lay and MarkChoice look up.
        t.Wrap = true;
        Stretch(t.Object);
    }

    static SceneObject Button(string name, SceneObject parent, string text, Color fill, Color ink)
    {
        var b = Node(name, parent);
        var image = b.AddComponent<UiImage>();
        image.Color = fill;
        b.AddComponent<UiButton>();
        if (text.Length > 0)
        {
            Label(b, text, BodySize);
            // Text colours everything with Ink, so a button's own ink is put on afterwards.
            b.FindChild("Label").GetComponent<UiText>().Color = ink;
        }
        return b;
    }

    /// <summary>
    /// The box is read in the parent's frame: from the screen's centre for children of Root, from
    /// the slider's centre for its parts. A missing node is passed over.
    /// </summary>
    static void Place(SceneObject o, LayoutBox box)
    {
        if (o?.Rect == null) return;
        o.Rect.Pos = new Vec2(box.X, box.Y);
        o.Rect.DeltaSize = new Vec2(box.W, box.H);
    }

    public const int MinFontPixels = 14;

    static void SizeText(SceneObject o, float design, float u)
    {
        var t = o?.GetComponent<UiText>();
        if (t == null) return;
        int size = (int)MathF.Round(design * u);
        // A button's words shrink to fit its width on one line, else wrap onto two.
        if (t.Wrap && o.Parent?.GetComponent<UiButton>() != null && t.Text.Length > 0)
        {
            // The button's size is used because the stretched label's own is zero; the button must
            // therefore be placed before its label is sized.
            var box = o.Parent.Rect.DeltaSize;
            float width = box.x * 0.9f;
            // Counts a letter as 0.52 of the font size wide. "Save all to Pictures" has 20
            // letters; on a 192 by 72 button the width is 172.8, so one line allows 16, while two
            // lines allow the lesser of 25.6 and 23.04, cut to 23. The larger, 23, wins and stays
            // under the design size of 24.
            int oneLine = (int)(width / (t.Text.Length * 0.52f));
            // Two lines of a size that fills the button read better than one line of small print.
            int twoLines = (int)Math.Min(width / ((t.Text.Length / 2 + 3) * 0.52f), box.y * 0.8f / 2.5f);
            size = Math.Min(size, Math.Max(oneLine, twoLines));
        }
        // Never below 14 pixels, however small the window: grown-ups must read it.
        t.FontSize = Math.Max(MinFontPixels, size);
    }
}
