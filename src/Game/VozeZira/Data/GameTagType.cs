namespace VozeZira.Data;

/// <summary>The badge of a catalogue entry.</summary>
public enum GameTagType
{
    None = 0,
    New = 1,
    Hot = 2,
}
