namespace Playroom.Minigames.Blocks;

/// <summary>The board games' sound table: one call per moment of play.</summary>
public class BlocksGameSfxController : SceneComponent
{
    public virtual void PlayButton() { }

    public virtual void PlaySelectItemPlaced(bool isBomb) { }

    public virtual void PlaySnapBack() { }

    public virtual void PlayLineComplete() { }
}
