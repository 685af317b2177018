using Quillfen.Core;

namespace Quillfen.World;

/// <summary>Lets a control or a trigger change the scene, on this machine only.</summary>
public sealed class SceneLoader : Component
{
    public void LoadScene(int sceneIndex)
    {
        if (sceneIndex == TunnelTransition.TunnelsScene) TunnelTransition.CapturePlayerPosition();
        SaverLoader.SaveActiveScene();
        SceneChange.AnnounceLeaving();
        Scenes.Load(sceneIndex);
    }

    /// <summary>The same as <see cref="LoadScene"/>: every load already finishes on a later frame.</summary>
    public void LoadSceneAsync(int sceneIndex) => LoadScene(sceneIndex);
}
