namespace VozeZira.Audio;

/// <summary>The hub's sound identifiers.</summary>
public enum SoundID
{
    None = 0,
    ButtonSound = 1,
    BGM1 = 2,
    BGM2 = 3,
    Win = 4,
    Lose = 5,
    Hint = 6,
}
