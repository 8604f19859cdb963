namespace Playroom.Pretend;

/// <summary>How record components reach the pretend save data.</summary>
static class PtdRecords
{
    public static PtdPersister FindPersister(ISceneStarter sceneStarter) =>
        sceneStarter?.Engine?.GetSystem<GamePersisters>()?.GetPersister<PtdPersister>();
}
