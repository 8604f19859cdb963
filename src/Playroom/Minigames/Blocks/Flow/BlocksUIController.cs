namespace Playroom.Minigames.Blocks;

/// <summary>The score and best-score texts of a board game.</summary>
public class BlocksUIController : SceneComponent
{
    public virtual void UpdateUIController(float dt) { }
}
