using Game.Common;

namespace Game.Ravesk;

/// <summary>One item thumbnail of the chooser panel, with its video badge.</summary>
public sealed class ChooseButton : ThumbnailButton
{
}
