using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>
/// On the player: while a wave is fought by day the shotgun is in this player's hands, bought or not, and taken up again every
/// <see cref="pollInterval"/>; when the wave is over the rifle comes back, or the hamster that the shotgun put away. At night it
/// leaves the hands alone.
/// </summary>
public sealed class WaveEquipmentHandler : Component
{
    public string shotgunItemName = "Shotgun";
    public float pollInterval = 0.5f;

    bool _wasInWave;
    float _pollTimer;

    protected override void Update()
    {
        var inWave = WaveDefenseManager.IsInWave;
        if (inWave && !_wasInWave)
        {
            (_wasInWave, _pollTimer) = (true, 0f);
            Log.Error($"[WaveEquipmentHandler] ██ WAVE STARTED ██ IsInWave={inWave} | Attempting to equip shotgun: \"{shotgunItemName}\"");
            EquipShotgun();
        }
        else if (inWave)
        {
            _pollTimer -= Time.Delta;
            if (_pollTimer > 0f) return;
            _pollTimer = pollInterval;
            Log.Error($"[WaveEquipmentHandler] ██ POLL ENFORCE ██ Re-equipping shotgun: \"{shotgunItemName}\"");
            EquipShotgun();
        }
        else if (_wasInWave)
        {
            _wasInWave = false;
            Log.Error($"[WaveEquipmentHandler] ██ WAVE ENDED ██ IsInWave={inWave} | Switching back to rifle");
            EquipRifle();
        }
    }

    void EquipShotgun()
    {
        if (InteractionHandler.Instance is not { IsAlive: true } hands)
        {
            Log.Error("[WaveEquipmentHandler] ██ FAIL ██ InteractionHandler.Instance is NULL!");
            return;
        }
        if (hands.IsNight)
        {
            Log.Error("[WaveEquipmentHandler] ██ SKIP ██ IsNight=true, not equipping shotgun");
            return;
        }
        Log.Error($"[WaveEquipmentHandler] ██ EQUIP SHOTGUN ██ Calling EquipItem(\"{shotgunItemName}\") | HandHeldsUnlocked={hands.AreHandHeldsUnlocked} | CurrentItem={hands.GetCurrentHeldItem()}");
        hands.EquipItem(shotgunItemName);
        Log.Error($"[WaveEquipmentHandler] ██ AFTER EQUIP ██ CurrentItem={hands.GetCurrentHeldItem()} | IsHoldingShotgun={hands.IsHoldingOtherItem(shotgunItemName)}");
    }

    void EquipRifle()
    {
        if (InteractionHandler.Instance is not { IsAlive: true } hands)
        {
            Log.Error("[WaveEquipmentHandler] ██ FAIL ██ InteractionHandler.Instance is NULL!");
            return;
        }
        if (hands.IsNight)
        {
            Log.Error("[WaveEquipmentHandler] ██ SKIP ██ IsNight=true, not forcing rifle");
            return;
        }
        // A hamster that the shotgun put away comes back instead: behind the rifle it would stay hidden, until the next one caught
        // took its place in the hands.
        if (!hands.HeldGenome.IsDefault)
        {
            Log.Error($"[WaveEquipmentHandler] ██ RETURN VAZAZID ██ Calling GiveVazazid() | Held=\"{hands.HeldGenome.Name}\"");
            hands.GiveVazazid();
            return;
        }
        Log.Error("[WaveEquipmentHandler] ██ EQUIP RIFLE ██ Calling ForceHoldRifle()");
        hands.ForceHoldRifle();
    }
}
