namespace Playroom.Pretend;

/// <summary>Sends its solved event once, on the first frame on which every one of its pieces is in its solving state.</summary>
public sealed class PtdPuzzleable : PtdComponentActive, IUpdateableComponent
{
    /// <summary>Components that implement <see cref="IPuzzleSolveCondition"/>; others are logged and left out.</summary>
    public SceneComponent[] m_puzzleables = [];
    public PuzzleableEv m_onSolvedEv = new();

    readonly List<IPuzzleSolveCondition> m_puzzleConditions = new();
    bool m_hasSolved;

    public bool HasSolved => m_hasSolved;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_puzzleConditions.Clear();
        if (m_puzzleables == null) return;
        foreach (var piece in m_puzzleables)
        {
            if (piece is IPuzzleSolveCondition condition) m_puzzleConditions.Add(condition);
            else Platform.Log.Error($"ptd puzzleable {Object.Name}: {piece?.GetType().Name ?? "a missing piece"} is no puzzle piece; it is left out");
        }
    }

    public void UpdateComponent(float dt)
    {
        if (m_hasSolved) return;
        for (int i = 0; i < m_puzzleConditions.Count; i++)
            if (!m_puzzleConditions[i].HasSolved) return;
        m_hasSolved = true;
        BroadcastEvent(m_onSolvedEv);
    }
}
