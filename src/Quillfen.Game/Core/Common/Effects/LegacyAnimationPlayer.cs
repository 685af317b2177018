namespace Quillfen.Core;

/// <summary>Lets a scene event play a clip from its start.</summary>
public sealed class LegacyAnimationPlayer : Component
{
    public ClipPlayer Animation = null!;

    public void PlayOneShotAnimation(AnimationClip clipToPlay)
    {
        Animation.Clip = clipToPlay;
        Animation.Stop();
        Animation.Play();
    }
}
