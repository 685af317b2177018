/*
 * Adds one more kind of ownership to a hung hamster: while it holds a non-empty saver id it counts
 * as owned, and removing it loose gives that id up before the object is destroyed.
 */
namespace Quillfen.Hamsters;

/// <summary>A hanging hamster that, when it hangs loose, is kept by the <see cref="HangingSaver"/>.</summary>
public sealed class HungVazazidInteractable : HungBody
{
    string? _hangingSaverId;

    public bool IsRegisteredWithHangingSaver => !string.IsNullOrEmpty(_hangingSaverId);

    protected override bool IsOwned => base.IsOwned || IsRegisteredWithHangingSaver;

    public void SetHangingSaverId(string? id)
    {
        // Null or an empty string ends the ownership by the saver.
        _hangingSaverId = id;
        Trace($"Registered with HangingSaver, ID: {id}");
    }

    protected override void RemoveLoose()
    {
        Trace(IsRegisteredWithHangingSaver ? $"Unregistering from HangingSaver: {_hangingSaverId}"
            : "Not tracked by anything, just destroying");
        HangingSaver.Instance.Live?.Unregister(_hangingSaverId);
        Object.Destroy();
    }
}
