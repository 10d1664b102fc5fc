namespace AppServices;

/// <summary>
/// The values the program's remote configuration serves, shipped with it: the compiled defaults
/// of every key the hub and the puzzle read, with the home menu listing every built game.
/// </summary>
public static class ServedConfig
{
    public const string ResourceName = "AppServices.served-config.json";

    /// <summary>The served JSON object.</summary>
    public static string Text { get; } = Read();

    static string Read()
    {
        using var stream = typeof(ServedConfig).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"{ResourceName} is not in the program");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
