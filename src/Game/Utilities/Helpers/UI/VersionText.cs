using Engine;
using Engine.Services;
using Engine.UI;

namespace Utilities;

/// <summary>Shows <see cref="version"/> followed by the application's version on its label.</summary>
public sealed class VersionText : Component
{
    public string version = "version ";

    protected override void Start()
    {
        var label = GetComponent<Label>();
        if (label != null) label.Text = version + Services.AppInfo.Version;
    }
}
