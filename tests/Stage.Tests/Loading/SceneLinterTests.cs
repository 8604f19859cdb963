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
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void CleanFolderHasNoProblems() => Assert.Empty(SceneLinter.Lint(LoaderFixtures.Folder("LoaderScene")));

    [Fact]
    public void ShippedResourcesHaveNoProblems()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Playroom.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var resources = Path.Combine(dir.FullName, "resources");
        var problems = SceneLinter.Lint(resources);
        // Until the first scene lands the folder may have no build list yet.
        if (!File.Exists(Path.Combine(resources, SceneFileLoader.BuildListFile)))
            problems = problems.Where(p => !p.StartsWith("build.json: $: ")).ToList();
        Assert.Empty(problems);
    }
}
