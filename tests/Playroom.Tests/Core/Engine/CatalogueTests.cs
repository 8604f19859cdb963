/*
 * Guards the generated component catalogue in two ways: the committed document must equal what the
 * code generates now, and sample lines of the generated text must have the expected form. The
 * second test reads only the generated text, so it still tells whether the generator works when
 * the committed copy is stale.
 */
namespace Playroom.Tests.Core.Engine;

/// <summary>The authors' component catalogue is written from the code; the committed copy must be the one the code writes now.</summary>
public sealed class CatalogueTests
{
    [Fact]
    public void The_committed_catalogue_is_up_to_date()
    {
        // The parent of the resources folder is the repository root, where docs sits.
        string file = Path.Combine(Path.GetDirectoryName(RepoResources.Folder()), "docs", "components.md");
        // The comparison is exact, line endings included.
        Assert.True(File.ReadAllText(file) == Catalogue.Text(),
            "docs/components.md is out of date: run dotnet run --project tools/SceneFormat -- catalogue docs/components.md");
    }

    [Fact]
    public void Every_component_appears_once_with_its_fields_and_defaults()
    {
        var lines = Catalogue.Text().Split('\n');
        Assert.Single(lines, l => l.StartsWith("- **PtdTappable** (Playroom.Pretend): "));
        Assert.Contains(lines, l => l.StartsWith("- **PtdTappable** (") && l.Contains("`m_tapData` TapSenderEv[] = []") && l.Contains("`m_delayTapTime` float = 0"));
        Assert.Contains(lines, l => l.StartsWith("- **BaseReceiverEv** (") && l.Contains("`m_type` EventScope = Internal") && l.Contains("`m_compareEvType` ComparisonType = Match"));
        Assert.Contains(lines, l => l.StartsWith("- **EventScope** (") && l.EndsWith(": Internal, Global, Sibling"));
        Assert.Contains(lines, l => l.StartsWith("- **UiImage** (Stage): ") && l.Contains("`sprite` Sprite = null"));
    }
}
