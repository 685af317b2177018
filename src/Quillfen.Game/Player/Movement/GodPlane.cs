/*
 * Teleports the local player to a fixed pose. Two ways lead to SendHome: a player's collider
 * entering the trigger, and the word being typed. For the second, Update adds one key per frame to
 * _recentKeys, and HasTypedTheWord compares the end of that list with targetSequence.
 */
namespace Quillfen.Player;

/// <summary>A trigger under the map that sends whoever falls into it home. So does typing the magic word.</summary>
public sealed class GodPlane : Component, ITriggerListener
{
    const float ForgetAfterSeconds = 5f;

    public Vector3 homePosition = new(113f, 2.7f, -6.25f);
    public Quaternion homeRotation = Quaternion.Identity;
    public string targetSequence = "trowelcab";

    readonly List<KeyCode> _recentKeys = [];
    float _lastKeyPressTime;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Get<PlayerCharacterController>() is not null) SendHome();
    }

    protected override void Update()
    {
        if (!Input.AnyKeyPressed || Input.TextFieldHasFocus) return;

        // The pause is measured from the last key, not from the first, so a slowly typed word
        // still counts.
        if (Time.Now - _lastKeyPressTime > ForgetAfterSeconds) _recentKeys.Clear();
        _lastKeyPressTime = Time.Now;

        // Finds the lowest key pressed in this frame. If there is none in the range, F24 is
        // recorded, which the comparison passes over.
        var key = KeyCode.Backspace;
        while (key < KeyCode.F24 && !Input.WasPressed(key)) key++;
        _recentKeys.Add(key);

        if (HasTypedTheWord())
        {
            SendHome();
            _recentKeys.Clear();
        }
        // One key is added per frame, so removing one is enough: a word of 9 letters carries at
        // most 14 keys over.
        if (_recentKeys.Count > targetSequence.Length + 5) _recentKeys.RemoveAt(0);
    }

    /// <summary>Keys that are not letters are passed over.</summary>
    bool HasTypedTheWord()
    {
        // Compared from the last letter back, so whatever was typed before the word does not
        // matter.
        var unmatched = targetSequence.Length;
        for (var i = _recentKeys.Count - 1; i >= 0 && unmatched > 0; i--)
            if (_recentKeys[i] is >= KeyCode.A and <= KeyCode.Z && (char)_recentKeys[i] != targetSequence[--unmatched]) return false;
        return unmatched == 0;
    }

    void SendHome()
    {
        if (PlayerCharacterController.Instance.Live is not { } player)
        {
            Log.Warning("[GodPlane] There is no player to send home.");
            return;
        }

        player.Teleport(homePosition, homeRotation);
        Log.Info("Player teleported home!");
    }
}
