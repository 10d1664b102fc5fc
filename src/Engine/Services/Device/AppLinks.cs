namespace Engine.Services;

/// <summary>The program's own web addresses: the only ones it will open.</summary>
public static class AppLinks
{
    /// <summary>The store page of the application (rating).</summary>
    public const string StorePage = "https://pocket-arcade.example/app";

    public static readonly IReadOnlyList<string> Allowed = [StorePage];
}
