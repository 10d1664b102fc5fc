namespace Game16;

/// <summary>The kit's appearing element with the colour-sort game's quicker default of 0.125 seconds.</summary>
public sealed class UIAppear : Utilities.UIAppear
{
    public UIAppear() => duration = 0.125f;
}
