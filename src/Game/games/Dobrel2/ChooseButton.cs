using Game.Common;

namespace Game.Dobrel2;

/// <summary>One food of the chooser, with its video badge.</summary>
public sealed class ChooseButton : ThumbnailButton
{
}
