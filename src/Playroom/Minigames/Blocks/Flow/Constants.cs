/*
 * Keeps shared strings and the line score in one place, as read-only fields set at run time, which
 * cannot serve as case labels or default arguments.
 */
namespace Playroom.Minigames.Blocks;

/// <summary>The board games' sound names, save file and line score.</summary>
public static class Constants
{
    public static readonly string SfxButton = "button";
    public static readonly string SfxDrop = "drop";
    public static readonly string SfxSparkle = "sparkle";
    public static readonly string SfxVictory = "victory";
    public static readonly string SfxScoring = "scoring";
    public static readonly string SfxEndScore = "end_score";
    /// <summary>
    /// The string differs from the field name here, as it does for SfxObtainCrown, so search for
    /// both.
    /// </summary>
    public static readonly string SfxNewHighScore = "big_win";
    public static readonly string SfxObtainCrown = "rotate_upgrade";
    public static readonly string SfxButtonRotate = "button_rotate";
    public static readonly string SfxBlockRotate = "block_rotate";
    public static readonly string SfxLineComplete = "line_complete";
    public static readonly string SfxSnapBack = "snap_back";
    public static readonly string SfxGaugeRotateFull = "gauge_rotate";
    public static readonly string SfxGameOver = "game_over";
    /// <summary>
    /// BlocksPersister both loads and saves under this name; after a change it no longer finds the
    /// earlier bests.
    /// </summary>
    public static readonly string SavedFileName = "blocksdata.txt";
    /// <summary>Points per unit of cleared line cells.</summary>
    public static readonly int GridLineScore = 10;
}
