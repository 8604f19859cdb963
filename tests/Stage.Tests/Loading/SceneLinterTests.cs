/*
 * Runs the linter on two fixture folders: one with a duplicate sibling, a bad click binding and a
 * listed scene without a file, and one that must come out clean.
 */
namespace Stage.Tests.Loading;

public sealed class SceneLinterTests
{
    [Fact]
    public void FindsDuplicateSiblingsBadBindingsAndScenesWithoutFiles()
    {
        var problems = SceneLinter.Lint(LoaderFixtures.Folder("LoaderLint"));
        Assert.Contains(problems, p => p.StartsWith("scenes/Shop.scene.json: $.objects[0].children[1]: 'Shelf' has a sibling"));
        Assert.Contains(problems, p => p.StartsWith("scenes/Shop.scene.json: $.objects[0].children[2].components[0].fields.onClick[0]: ") && p.Contains("'NoSuchMethod'"));
        Assert.Contains(problems, p => p.StartsWith("build.json: $.scenes[1]: scene 'Ghost' has no file"));
        // The exact count makes the test fail on false alarms too.
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void CleanFolderHasNoProblems() => Assert.Empty(SceneLinter.Lint(LoaderFixtures.Folder("LoaderScene")));
}
