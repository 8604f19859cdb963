namespace Stage.Tests;

public class BindingTests
{
    [Fact]
    public void ABindingWhoseTargetIsMissingDoesNothingWhenCalled()
    {
        // A reference that did not resolve leaves the target empty; calling it threw, and on a pointer
        // dispatcher that stopped every call after it.
        var binding = new Binding(null, "SetActive", true);
        Assert.Equal("binding 'SetActive' has no target", binding.Check());
        Assert.Null(Record.Exception(binding.Invoke));
    }
}
