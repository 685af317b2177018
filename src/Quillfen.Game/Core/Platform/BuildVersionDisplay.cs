namespace Quillfen.Core;

/// <summary>Puts the version into a label.</summary>
public sealed class BuildVersionDisplay : Component
{
    public Label versionText = null!;

    /// <summary>This build's when left empty.</summary>
    public BuildVersionData? versionData;

    protected override void Start()
    {
        if (versionText.IsAlive && (versionData.Live ?? BuildVersionData.Instance.Live) is { } version)
            versionText.Text = version.GetVersionString();
    }
}
