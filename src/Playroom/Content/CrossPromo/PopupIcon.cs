namespace Playroom.Content;

/// <summary>The pop-up's one icon.</summary>
public sealed class PopupIcon : CrossPromoIcon { }
