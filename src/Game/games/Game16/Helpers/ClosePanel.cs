namespace Game16;

/// <summary>The kit's closing panel, as the colour-sort game's screens carry it.</summary>
public sealed class ClosePanel : Utilities.ClosePanel { }
