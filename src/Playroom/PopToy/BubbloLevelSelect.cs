/*
 * Turns a pick in the shape menu into a stored choice and a next step. ItemMenuSelected writes the
 * picked name to the persister's temp data, then either loads the parts scene or reveals the mode
 * panel and its back object. InitSceneController looks up the sound manager and persister once;
 * where the engine or a system is missing the fields stay null and the calls on them are skipped.
 */
using Playroom;
using Playroom.Audio;
using Playroom.Pretend;
using Playroom.Shell;

namespace Fizzkit;

/// <summary>
/// The pop-toy shape menu: picking a toy remembers it for the next scene and either opens the dress-up scene
/// or shows the panel that lets the child choose between spraying and dressing up.
/// </summary>
public sealed class BubbloLevelSelect : ScrollMenuLevelSelectSystem
{
    public const string PartsScene = "Pops3D";

    public bool m_is3DToyMaker;
    public SceneObject m_modeSelectPanel;
    public SceneObject m_modeSelectBack;
    SfxManager m_sfxManager;
    PtdPersister m_persister;

    public override void InitSceneController(ISceneStarter sceneStarter)
    {
        base.InitSceneController(sceneStarter);
        m_sfxManager = sceneStarter?.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_persister = sceneStarter?.Engine?.GetSystem<GamePersisters>()?.GetPersister<PtdPersister>();
    }

    public override void ItemMenuSelected(string itemMenuName, int itemMenuIndex)
    {
        base.ItemMenuSelected(itemMenuName, itemMenuIndex);
        Platform.Log.Info("on selected " + itemMenuName + " - " + itemMenuIndex);
        m_sfxManager?.StopAudioByName("select_toy", false, 1);
        m_sfxManager?.StopAudioByName("select_realistic", false, 1);
        m_sfxManager?.PlaySound("pop", 1, 0, false, null);
        // Stored ahead of the branch below, so the choice is in place on both routes; an item
        // named "duck" is saved as ShapeChoice.Prefix followed by "duck".
        m_persister?.GetTemp().InsertPair(new KVData(ShapeChoice.Key, ShapeChoice.Prefix + itemMenuName));
        if (m_is3DToyMaker)
        {
            Platform.Scenes.Load(PartsScene);
            return;
        }
        m_modeSelectPanel?.SetActive(true);
        m_modeSelectBack?.SetActive(true);
    }

    public override void OnSwipedFast()
    {
        base.OnSwipedFast();
        m_sfxManager?.PlaySound("swipe", 1, 0, false, null);
    }

    public override void OnSwipedSlow(bool isChangeCategory)
    {
        base.OnSwipedSlow(isChangeCategory);
        // A slow swipe is heard only if it changes the category, whereas a fast one always asks
        // for the sound.
        if (isChangeCategory) m_sfxManager?.PlaySound("swipe", 1, 0, false, null);
    }

    public override void OnTitleSelectedDone()
    {
        base.OnTitleSelectedDone();
        m_sfxManager?.PlaySound("pop", 1, 0, false, null);
    }
}
