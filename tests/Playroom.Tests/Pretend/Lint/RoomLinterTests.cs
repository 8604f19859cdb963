/*
 * Writes a one-scene room to a temporary folder, runs RoomLinter.Check on it and compares the
 * reported errors and warnings. Most tests start from the Room text and swap one fragment of it
 * with string.Replace, then pass the result to LintRoom. Slips holds edits that must give an error
 * at a known JSON path, and Heard holds edits that must stay free of errors. The last test skips
 * the temporary room and lints folders of the repository itself.
 */
using Playroom.Pretend;
using Playroom.Tests.Core.Engine;

namespace Playroom.Tests.Pretend.Lint;

/// <summary>
/// The linter against authoring slips, each put into a small clean room: a fridge that opens its door on a tap. Each
/// slip must be caught with its file and JSON path; the room as written, and every shipped folder, must be clean.
/// </summary>
public sealed class RoomLinterTests : IDisposable
{
    /// <summary>
    /// These paths count positions in Room: the fridge is child 0 and the door is child 1.
    /// Reordering the children or their components there means changing the expected paths too.
    /// </summary>
    const string Door = "$.objects[0].children[1]";
    const string Fridge = "$.objects[0].children[0]";

    // The fridge sends "ev_fridge_open" on a tap and counts taps ("ev_count1", ...); its door (a relative under the
    // same parent) scales open on it. The whole room is one scene file plus one sprite.
    const string Room = """
    { "scene": "Den", "objects": [
      { "name": "Main", "rect": {}, "components": [ { "type": "UiCanvas" }, { "type": "PtdObject" } ], "children": [
        { "name": "fridge", "id": "fridge", "rect": {}, "components": [
          { "type": "UiImage", "fields": { "sprite": "sprite:kitchen/fridge" } },
          { "type": "PtdObject" },
          { "type": "PtdTappable", "fields": { "m_tapData": [ { "m_senderId": "fridge", "m_eventId": "ev_fridge_open" } ] } },
          { "type": "PtdCounter", "fields": { "m_hasCountEv": true, "m_onCountedEv": { "m_senderId": "fridge", "m_eventId": "ev_count" },
              "m_deltaEvs": [ { "m_type": "Internal", "m_eventId": "ev_fridge_open", "m_delta": 1 } ] } } ] },
        { "name": "door", "rect": {}, "components": [
          { "type": "PtdObject" },
          { "type": "PtdVisual", "fields": { "m_visualEvs": [
            { "m_type": "Sibling", "m_senderId": "fridge", "m_eventId": "ev_fridge_open", "m_data": [ { "m_tweenId": "tw_open" } ] },
            { "m_type": "Sibling", "m_senderId": "fridge", "m_eventId": "ev_count3", "m_data": [ { "m_tweenId": "tw_open" } ] } ] } },
          { "type": "PtdGroundable", "fields": { "m_groundArea": "@#fridge" } },
          { "type": "TweenScale", "fields": { "m_tweenData": { "m_id": "tw_open" }, "m_type": "UiRect" } } ] } ] } ] }
    """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives a
    /// case its own folder and parallel runs cannot mix their files.
    /// </summary>
    readonly string m_root = Path.Combine(Path.GetTempPath(), "playroom-lint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only if the test called LintRoom; Directory.Delete would throw for the
        // test that lints the repository folders.
        if (Directory.Exists(m_root)) Directory.Delete(m_root, recursive: true);
    }

    /// <summary>
    /// Lays out the least that Room needs: a build list naming the scene, the scene itself and the
    /// one sprite it refers to. Because the sprite is really there, an error about it can only come
    /// from the edited text.
    /// </summary>
    LintReport LintRoom(string scene)
    {
        Directory.CreateDirectory(Path.Combine(m_root, "scenes"));
        Directory.CreateDirectory(Path.Combine(m_root, "kitchen"));
        File.WriteAllText(Path.Combine(m_root, "build.json"), """{ "scenes": ["Den"] }""");
        File.WriteAllText(Path.Combine(m_root, "scenes", "Den.scene.json"), scene);
        // Four default pixels make a 2 by 2 picture, enough for 'sprite:kitchen/fridge' to
        // resolve.
        File.WriteAllBytes(Path.Combine(m_root, "kitchen", "fridge.png"), PngEncoder.Encode(new Color32[4], 2, 2));
        return RoomLinter.Check(m_root);
    }

    [Fact]
    public void The_room_as_written_is_clean()
    {
        var report = LintRoom(Room);
        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// string.Replace changes all matches, so a slip carries enough neighbouring text to hit one
    /// place. For example, 'ev_fridge_open' occurs in the tap, the counter and the door, but only
    /// the door's listener has "m_data" right after it. Three rows alter the same listener in turn:
    /// its scope to Internal, its sender to a wrong name, its scope to Global. The scope rows leave
    /// sender and event id correct, so the scope alone has to be reported.
    /// </summary>
    public static TheoryData<string, string, string, string> Slips => new()
    {
        // slip, replaced by, expected path, expected words
        { "\"m_eventId\": \"ev_fridge_open\", \"m_data\"", "\"m_eventId\": \"ev_fridge_opn\", \"m_data\"",
            $"{Door}.components[1].fields.m_visualEvs[0].m_eventId", "listens for 'ev_fridge_opn'" },
        { "{ \"m_type\": \"Sibling\", \"m_senderId\": \"fridge\", \"m_eventId\": \"ev_fridge_open\"", "{ \"m_type\": \"Internal\", \"m_senderId\": \"fridge\", \"m_eventId\": \"ev_fridge_open\"",
            $"{Door}.components[1].fields.m_visualEvs[0].m_eventId", "from its own object, which nothing" },
        { "{ \"m_type\": \"Sibling\", \"m_senderId\": \"fridge\", \"m_eventId\": \"ev_fridge_open\"", "{ \"m_type\": \"Sibling\", \"m_senderId\": \"fridg\", \"m_eventId\": \"ev_fridge_open\"",
            $"{Door}.components[1].fields.m_visualEvs[0].m_eventId", "a relative 'fridg'" },
        { "{ \"m_type\": \"Sibling\", \"m_senderId\": \"fridge\", \"m_eventId\": \"ev_fridge_open\"", "{ \"m_type\": \"Global\", \"m_senderId\": \"fridge\", \"m_eventId\": \"ev_fridge_open\"",
            $"{Door}.components[1].fields.m_visualEvs[0].m_eventId", "another object 'fridge'" },
        { "\"m_eventId\": \"ev_count3\"", "\"m_eventId\": \"ev_cont3\"",
            $"{Door}.components[1].fields.m_visualEvs[1].m_eventId", "listens for 'ev_cont3'" },
        { "sprite:kitchen/fridge", "sprite:kitchen/fridg", $"{Fridge}.components[0].fields.sprite", "missing sprite 'kitchen/fridg'" },
        { "\"@#fridge\"", "\"@#fridgee\"", $"{Door}.components[2].fields.m_groundArea", "'@#fridgee' does not resolve" },
        { "\"@#fridge\"", "\"@#fridge:PtdCollider\"", $"{Door}.components[2].fields.m_groundArea", "drop ':PtdCollider'" },
        { "[ { \"m_tweenId\": \"tw_open\" } ] },", "[ { \"m_tweenId\": \"tw_opne\" } ] },",
            $"{Door}.components[1].fields.m_visualEvs[0].m_data[0].m_tweenId", "asks for tween 'tw_opne'" },
        { "\"type\": \"PtdVisual\"", "\"type\": \"PtdVisul\"", $"{Door}.components[1].type", "unknown component type 'PtdVisul'" },
    };

    [Theory]
    [MemberData(nameof(Slips))]
    public void Each_slip_is_caught_with_its_path(string slip, string replacement, string path, string words)
    {
        // If Room is edited and the slip no longer occurs, Replace returns the text unchanged;
        // this check then names the cause instead of a puzzling missing error.
        Assert.Contains(slip, Room);
        var report = LintRoom(Room.Replace(slip, replacement));
        // The colon after the path makes the match exact, so an error reported on a parent or a
        // deeper field does not count. Further errors caused by the same slip are tolerated.
        Assert.Contains(report.Errors, e => e.StartsWith($"scenes/Den.scene.json: {path}: ") && e.Contains(words));
    }

    /// <summary>
    /// The third row sets no comparison mode and differs from the sent id only in letter case, so
    /// it shows that the default comparison ignores case. The last row applies a mode to the sender
    /// id instead of the event id.
    /// </summary>
    public static TheoryData<string, string> Heard => new()
    {
        // The comparison modes count: these listeners are reached although no id is sent exactly as written.
        { "\"m_eventId\": \"ev_fridge_open\", \"m_data\"", "\"m_eventId\": \"ev_fridge_\", \"m_compareEvType\": \"StartsWith\", \"m_data\"" },
        { "\"m_eventId\": \"ev_fridge_open\", \"m_data\"", "\"m_eventId\": \"_open\", \"m_compareEvType\": \"EndsWith\", \"m_data\"" },
        { "\"m_eventId\": \"ev_fridge_open\", \"m_data\"", "\"m_eventId\": \"EV_FRIDGE_OPEN\", \"m_data\"" },
        { "\"m_senderId\": \"fridge\", \"m_eventId\": \"ev_fridge_open\", \"m_data\"", "\"m_senderId\": \"fri\", \"m_compareSenderType\": \"StartsWith\", \"m_eventId\": \"ev_fridge_open\", \"m_data\"" },
    };

    [Theory]
    [MemberData(nameof(Heard))]
    public void Comparison_modes_are_honoured(string slip, string replacement)
    {
        // Without this check a slip that no longer matches would leave the clean room untouched,
        // and the test would pass without testing anything.
        Assert.Contains(slip, Room);
        Assert.Empty(LintRoom(Room.Replace(slip, replacement)).Errors);
    }

    [Fact]
    public void An_event_nobody_hears_is_a_warning_with_its_path()
    {
        // The new event is added as a second tap entry, hence m_tapData[1] in the expected path.
        // The first entry has to stay, because the door and the counter listen for it and would
        // otherwise be reported as errors.
        var report = LintRoom(Room.Replace("{ \"m_senderId\": \"fridge\", \"m_eventId\": \"ev_fridge_open\" }",
            "{ \"m_senderId\": \"fridge\", \"m_eventId\": \"ev_fridge_open\" }, { \"m_senderId\": \"fridge\", \"m_eventId\": \"ev_fridge_shut\" }"));
        Assert.Empty(report.Errors);
        var w = Assert.Single(report.Warnings);
        Assert.StartsWith($"scenes/Den.scene.json: {Fridge}.components[2].fields.m_tapData[1].m_eventId: sends 'ev_fridge_shut'", w);
    }

    [Fact]
    public void Shipped_folders_lint_clean()
    {
        // Takes the parent of the resources folder as the repository root. GetDirectoryName only
        // strips a trailing separator if there is one, so the folder path has to come without it.
        string repo = Path.GetDirectoryName(RepoResources.Folder());
        // Only errors fail this test; warnings, such as an event that nobody hears, are allowed in
        // these folders.
        foreach (var folder in new[] { "resources", "tests/Playroom.PlayTests/Fixtures/Workshop", "tests/Playroom.PlayTests/Fixtures/Packs",
                     "tests/Playroom.PlayTests/Fixtures/PointerRules", "bench/BusyScene" })
            Assert.Empty(RoomLinter.Check(Path.Combine(repo, folder)).Errors);
    }
}
