namespace Playroom.Minigames.Blocks;

/// <summary>The tray under the board: deals three pieces at a time, the bomb, rotate mode and the fit check after drops.</summary>
public class BlocksSelect : SceneComponent
{
    public BlocksSelectRotator m_rotator;

    public virtual void InitSelect(ISceneStarter sceneStarter, BlocksGameController controller, BlocksItemData itemData) { }

    public virtual void UpdateSelect(float dt) { }

    public virtual void SetBombMode(bool flag) { }

    public virtual void OnAddRotate(float inc) { }

    /// <summary>The rotation counter is above 0.</summary>
    public virtual bool CanRotate() => false;
}
