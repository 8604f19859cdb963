/*
 * Copies the controller's score and best into its texts when shown and passes button presses back
 * to that controller, which BlocksMinigameController.Init assigns while hiding the pop-up.
 */
using System.Globalization;

namespace Playroom.Minigames.Blocks;

/// <summary>The end-of-game pop-up: score and best, play again or go home.</summary>
public sealed class BlocksMinigameEndgamePopup : SceneComponent
{
    public UiText m_textscore;
    public UiText m_highscore;

    [Runtime] public BlocksMinigameController controller;

    public void ShowPopup()
    {
        if (controller != null)
        {
            if (m_textscore != null) m_textscore.Text = controller.Score.ToString(CultureInfo.InvariantCulture);
            if (m_highscore != null) m_highscore.Text = controller.HighScore.ToString(CultureInfo.InvariantCulture);
        }
        Object.SetActive(true);
    }

    public void HidePopup()
    {
        Object.SetActive(false);
        controller?.PlaySfx(BlocksMinigameController.SfxPop);
    }

    public void Restart()
    {
        // Nothing hides the pop-up here: GameController's Restart saves and loads the active scene
        // afresh, which replaces it, while the base Restart does nothing.
        controller?.Restart();
        controller?.PlaySfx(BlocksMinigameController.SfxPop);
    }

    public void Home()
    {
        controller?.Home();
        controller?.PlaySfx(BlocksMinigameController.SfxPop);
    }
}
