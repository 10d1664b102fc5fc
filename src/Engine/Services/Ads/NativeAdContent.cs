namespace Engine.Services;

/// <summary>The parts of a loaded native ad, for the game's own panel to lay out.</summary>
/// <param name="IconColor">Background colour of the ad's drawn icon.</param>
/// <param name="IconAccent">Second colour of the icon.</param>
/// <param name="HouseAd">Index of the advertised game in <see cref="HouseAdCatalog"/>.</param>
public sealed record NativeAdContent(
    string Headline,
    string Body,
    string Advertiser,
    string CallToAction,
    Color IconColor,
    Color IconAccent,
    int HouseAd);
