using Playroom.Content;

namespace Playroom.Pretend;

/// <summary>
/// Shows a picture named by an event: the received event id, past the receiver's own id, is the file name, read
/// from the packaged resources or from the downloaded content. Only a plain file name inside the folder is ever
/// read; anything else, a missing file or a picture that does not decode changes nothing.
/// </summary>
public sealed class PtdResourceLoadable : PtdComponentActive
{
    public BaseReceiverEv[] m_onShouldLoadSpriteEv = [];
    public UiImage m_targetImage;
    public string m_folderName = "";
    public string m_fileNamePrefix = "";
    public FileType fileType;
    public bool m_useSelectedImage;
    public Sprite m_selectedImage;
    public float m_nativeSizeRatio;
    public bool m_loadFromDownloadFolder;
    public bool m_useCustomSize;
    public List<CustomSize> m_customSize = new();
    public bool m_useCustomPosition;
    public List<CustomPosition> m_customPosition = new();

    string m_persistentPath = "";

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_targetImage ??= Object.GetComponent<UiImage>();
        m_persistentPath = Platform.PersistentDataPath + "/";
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_onShouldLoadSpriteEv == null) return false;
        var r = m_onShouldLoadSpriteEv.FirstMatch(ev, scope);
        if (r == null) return false;
        Load(ev, r);
        return true;
    }

    void Load(BaseSenderEv ev, BaseReceiverEv r)
    {
        Sprite sprite;
        if (m_useSelectedImage) sprite = m_selectedImage;
        else
        {
            string eventId = ev.m_eventId ?? "";
            int n = Math.Min((r.m_eventId ?? "").Length, eventId.Length);
            string file = (m_fileNamePrefix ?? "") + eventId[n..];
            // The name may come back from a save file: only a plain name inside the folder is read.
            if (!ContentPaths.IsPlainFileName(file))
            {
                Platform.Log.Warn($"{Object.Path}: picture name \"{file}\" is not a plain file name; nothing loaded");
                return;
            }
            if (m_loadFromDownloadFolder)
            {
                string folder = m_persistentPath + (m_folderName ?? "");
                string path = ContentPaths.Inside(folder, file + "." + (fileType == FileType.jpg ? "jpg" : "png"));
                if (path == null || !ContentPaths.IsWithin(Platform.PersistentDataPath, path)) return;
                sprite = PictureFile.LoadSprite(path, out string problem);
                if (sprite == null)
                {
                    if (File.Exists(path)) Platform.Log.Warn($"{Object.Path}: downloaded picture {file} is not used: {problem}");
                    return;
                }
            }
            else
            {
                string asset = string.IsNullOrEmpty(m_folderName) ? file : m_folderName + "/" + file;
                sprite = Platform.Resources != null && Platform.Resources.Exists(asset) ? Platform.Resources.Load<Sprite>(asset) : null;
            }
        }

        if (m_targetImage == null) return;
        m_targetImage.Sprite = sprite;
        var size = m_useCustomSize ? m_customSize?.FirstOrDefault(c => c != null && c.m_evName == ev.m_eventId) : null;
        if (size != null) m_targetImage.SetMaxSize(size.m_maxSize);
        else if (m_nativeSizeRatio > 0 && sprite != null)
        {
            m_targetImage.SetNativeSize();
            m_targetImage.Rect.DeltaSize = sprite.PixelSize * m_nativeSizeRatio;
        }
        var place = m_useCustomPosition ? m_customPosition?.FirstOrDefault(c => c != null && c.m_evName == ev.m_eventId) : null;
        if (place != null) m_targetImage.Rect.Pos = place.m_position;
    }
}
