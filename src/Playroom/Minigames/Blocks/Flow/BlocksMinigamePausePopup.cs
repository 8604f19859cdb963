namespace Playroom.Minigames.Blocks;

/// <summary>The pause pop-up: go on, play again or go home. The board keeps running behind it.</summary>
public sealed class BlocksMinigamePausePopup : SceneComponent
{
    [Runtime] public BlocksMinigameController controller;

    /// <summary>Stores the controller and hides the pop-up.</summary>
    public void InitPopup(BlocksMinigameController controller)
    {
        this.controller = controller;
        Object.SetActive(false);
    }

    public void Resume()
    {
        Object.SetActive(false);
        controller?.PlaySfx(BlocksMinigameController.SfxPop);
        controller?.Resume();
    }

    public void Restart()
    {
        controller?.Restart();
        Object.SetActive(false);
        controller?.PlaySfx(BlocksMinigameController.SfxPop);
    }

    public void Home()
    {
        controller?.Home();
        controller?.PlaySfx(BlocksMinigameController.SfxPop);
    }
}
