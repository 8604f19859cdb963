namespace Stage.Tests.Core;

/// <summary>Runtimes in two flows of work (two tests side by side) never see each other's, and a flow sees its own in every task it starts.</summary>
public sealed class RuntimeScopeTests
{
    [Fact]
    public async Task Each_flow_keeps_its_own_runtime_while_another_is_made_and_stepped()
    {
        using var made = new Barrier(2);
        async Task<bool> Run(string name)
        {
            await Task.Yield();
            using var host = TestScenes.Host(_ => SceneObject.Create(name, null, false));
            made.SignalAndWait();           // both runtimes exist now; the other one was made last or first
            host.Step();
            bool own = StageRuntime.Current == host.Runtime && Platform.Scenes.Active.Roots.Single().Name == name;
            bool inTask = await Task.Run(() => StageRuntime.Current == host.Runtime);
            made.SignalAndWait();
            return own && inTask && StageRuntime.Current == host.Runtime;
        }
        var both = await Task.WhenAll(Task.Run(() => Run("A")), Task.Run(() => Run("B")));
        Assert.Equal([true, true], both);
    }

    [Fact]
    public void A_disposed_runtime_is_no_longer_current_and_a_new_one_replaces_an_old()
    {
        var first = TestScenes.Host(_ => { });
        using var second = TestScenes.Host(_ => { });
        Assert.Same(second.Runtime, StageRuntime.Current);
        first.Dispose();
        Assert.Same(second.Runtime, StageRuntime.Current);
        second.Dispose();
        Assert.Null(StageRuntime.Current);
    }
}
