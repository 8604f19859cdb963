namespace Stage.Tests;

public class BindingTests
{
    [Fact]
    public void A_binding_whose_target_is_missing_does_nothing_when_called()
    {
        // A reference that did not resolve leaves the target empty; calling it threw, and on a pointer
        // dispatcher that stopped every call after it.
        var binding = new Binding(null, "SetActive", true);
        Assert.Equal("binding 'SetActive' has no target", binding.Check());
        Assert.Null(Record.Exception(binding.Invoke));
    }
}
