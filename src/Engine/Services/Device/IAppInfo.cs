using System.Reflection;
using Engine.Storage;

namespace Engine.Services;

/// <summary>The application's version and name.</summary>
public interface IAppInfo
{
    string Version { get; }
    string ProductName { get; }
}

/// <summary>Reads the version from the program's assembly.</summary>
public sealed class AssemblyAppInfo(Assembly? assembly = null) : IAppInfo
{
    readonly Assembly asm = assembly ?? Assembly.GetEntryAssembly() ?? typeof(AssemblyAppInfo).Assembly;

    public string Version
    {
        get
        {
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(info))
            {
                // Drop the source revision the build appends after '+'.
                int plus = info.IndexOf('+');
                return plus > 0 ? info[..plus] : info;
            }
            return asm.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }

    public string ProductName => "Pocket Arcade";
}

/// <summary>The graphics quality levels, by name, and the one in use.</summary>
public interface IQualitySettings
{
    IReadOnlyList<string> Names { get; }
    int Level { get; set; }
}

/// <summary>Quality levels "Low", "Medium", "High"; the level in use is kept in the key-value store.</summary>
public sealed class StoredQualitySettings : IQualitySettings
{
    public const string Key = "services.quality";
    static readonly string[] LevelNames = ["Low", "Medium", "High"];

    public IReadOnlyList<string> Names => LevelNames;

    public int Level
    {
        get => Math.Clamp(Store.GetInt(Key, LevelNames.Length - 1), 0, LevelNames.Length - 1);
        set => Store.SetInt(Key, Math.Clamp(value, 0, LevelNames.Length - 1));
    }
}
