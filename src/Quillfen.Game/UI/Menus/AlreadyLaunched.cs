namespace Quillfen.UI;

/// <summary>On the very first start, asks for the volume before it shows the menu's buttons.</summary>
public sealed class AlreadyLaunched : Component
{
    public const string Preference = "Launched";

    public SceneObject MainButtons = null!, SliderObject = null!;

    protected override void Wake()
    {
        var launched = StoredSettings.Launched.Read();
        if (launched is not (0 or 1)) return;
        MainButtons.SetActive(launched == 1);
        SliderObject.SetActive(launched == 0);
    }

    public void VolumeSet()
    {
        // The slider calls this on every frame of a drag, and saving writes a file.
        if (StoredSettings.Launched.Read() == 1) return;
        StoredSettings.Launched.Write(1);
        Preferences.Save();
    }
}
