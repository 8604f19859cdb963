namespace Playroom.Content;

/// <summary>A view of the promotion feed: the banner strip or the single-icon pop-up.</summary>
public interface ICrossPromoView
{
    bool IsVisible();

    void InitView(CrossPromoPersister persister, bool hideAdText);

    void Show(int delay);

    void Hide();

    void UpdateView(float dt);

    void OnIconPress();
}
