/*
 * Runs SceneLinter.Lint over two fixture folders and checks the problem strings it returns: the
 * file, then a JSON path to the faulty spot, then the message.
 */
namespace Stage.Tests.Loading;

public sealed class SceneLinterTests
{
    [Fact]
    public void Finds_duplicate_siblings_bad_bindings_and_scenes_without_files()
    {
        var problems = SceneLinter.Lint(LoaderFixtures.Folder("LoaderLint"));
        Assert.Contains(problems, p => p.StartsWith("scenes/Shop.scene.json: $.objects[0].children[1]: 'Shelf' has a sibling"));
        Assert.Contains(problems, p => p.StartsWith("scenes/Shop.scene.json: $.objects[0].children[2].components[0].fields.onClick[0]: ") && p.Contains("'NoSuchMethod'"));
        Assert.Contains(problems, p => p.StartsWith("build.json: $.scenes[1]: scene 'Ghost' has no file"));
        // The Contains checks above would let an extra problem through; the exact count does not.
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void A_sprite_with_no_file_is_a_problem_at_each_place_it_is_named()
    {
        // The folder holds ui/bg and ui/card; the scene names ui/missing twice on purpose (the loader's warning is tested elsewhere).
        var problems = SceneLinter.Lint(LoaderFixtures.Folder("LoaderScene"));
        Assert.Equal(2, problems.Count);
        // The pattern is anchored at both ends, so the whole message is fixed and just the child
        // index may vary.
        Assert.All(problems, p => Assert.Matches(@"^scenes/Menu\.scene\.json: \$\.objects\[0\]\.children\[\d\]\.components\[0\]\.fields\.sprite: missing sprite 'ui/missing'$", p));
    }
}
