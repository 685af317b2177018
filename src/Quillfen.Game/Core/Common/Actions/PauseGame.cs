namespace Quillfen.Core;

/// <summary>Lets a scene event stop and restart time.</summary>
public sealed class PauseGame : Component
{
    public void Pause() => Time.Scale = 0f;

    public void UnPause() => Time.Scale = 1f;
}
