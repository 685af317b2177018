/*
 * Runs a held weapon frame by frame: Update first reads the trigger, which may call PrimaryFire,
 * and then poses the object afresh from the rest pose taken in Wake, with the offsets of its
 * modifiers and of the two Additional overrides on top. Subclasses supply the firing, the ammo
 * text and those extra offsets. TriggerCrosshairHit stands apart from this loop and animates the
 * crosshair when it is told of a hit.
 */
using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>Something in the local player's hands: it sways, and if it has <see cref="Data"/> it fires at that cadence.</summary>
public class WeaponBase : Component
{
    public WeaponData? Data;
    public AudioSource? WeaponAudioSource;

    /// <summary>The parts of the crosshair, which pulse when a shot lands.</summary>
    [Stored] internal List<Graphic> _crosshairGraphics = [];
    [Stored] internal float _crosshairPulseMagnitude = 0.25f, _crosshairPulseOutDuration = 0.06f, _crosshairPulseInDuration = 0.18f;
    [Stored] internal float _crosshairHitmarkerPulseMultiplier = 1.5f, _crosshairFlashDuration = 0.22f;
    [Stored] internal Color _crosshairHitmarkerColor = new(1f, 0.15f, 0.15f);

    List<IProceduralModifier> _modifiers = [];
    List<(Graphic Graphic, Vector3 Scale, Color Color)>? _crosshairAtRest;
    Quaternion _defaultRotation;
    Vector3 _defaultPosition;
    float _currentDelay;

    /// <summary>False while a menu has the clicks or time stands still.</summary>
    public static bool CanBeUsed => !CursorLock.MenuOwnsClicks && Time.Scale > 0f && !Piloting.IsActive;

    protected override void Wake()
    {
        (_defaultPosition, _defaultRotation) = (Transform.LocalPosition, Transform.LocalRotation);
        // Collected once, so a modifier added later has no effect on the pose.
        _modifiers = GetAll<IProceduralModifier>();
    }

    /// <summary>
    /// Enabling the weapon again replaces whatever was left of UseDelay with EquipDelay.
    /// </summary>
    protected override void OnEnable() => _currentDelay = Data.Live?.EquipDelay ?? 0f;

    protected override void Update()
    {
        if (Data.IsAlive) ReadTrigger(Data);

        // Starting from rest each frame keeps the offsets from piling up.
        var (position, rotation) = (_defaultPosition, _defaultRotation);
        foreach (var modifier in _modifiers)
        {
            // Rotations are multiplied in list order, and another order could give another pose;
            // the positions simply add up.
            rotation *= modifier.GetRotation();
            position += modifier.GetPosition();
        }
        Transform.SetLocalPose(position + AdditionalPositionModifier(), rotation * AdditionalRotationModifier());
    }

    public virtual void PrimaryFire() => Log.Info("Primary Fire Not Implemented");

    public virtual void SecondaryFire() => Log.Info("Secondary Fire Not Implemented");

    public virtual string AmmoDisplay() => "";

    /// <param name="wasHitmarker">It was a living hamster, which earns a bigger pulse and a flash.</param>
    public void TriggerCrosshairHit(bool wasHitmarker)
    {
        if (_crosshairGraphics.Count == 0) return;

        // Taken at the first hit and kept, since a later hit may come in mid-pulse, when the parts
        // are swollen or tinted.
        _crosshairAtRest ??= [.. _crosshairGraphics.Where(part => part.IsAlive)
            .Select(part => (part, part.Transform.LocalScale, part.Color))];
        // With the defaults a plain hit swells a part to 1.25 times its size, and a hitmarker to 1
        // + 0.25 * 1.5 = 1.375 times.
        var growth = _crosshairPulseMagnitude * (wasHitmarker ? _crosshairHitmarkerPulseMultiplier : 1f);
        foreach (var (part, scale, color) in _crosshairAtRest)
        {
            // A part may have been destroyed since its rest state was taken.
            if (!part.IsAlive) continue;

            Pulse(part.Transform, scale, growth);
            if (wasHitmarker) Flash(part, color);
        }
    }

    protected virtual Quaternion AdditionalRotationModifier() => Quaternion.Identity;

    protected virtual Vector3 AdditionalPositionModifier() => Vector3.Zero;

    void ReadTrigger(WeaponData data)
    {
        if (_currentDelay > 0f) _currentDelay -= Time.Delta;

        var input = InputHandlerSystem.Instance;
        if (_currentDelay > 0f || !(data.AllowHold ? input.GetKey("FIRE") : input.GetKeyDown("FIRE"))) return;

        // A press while the weapon can't be used fires nothing but still starts the delay.
        if (CanBeUsed) PrimaryFire();
        _currentDelay = data.UseDelay;
    }

    void Pulse(Transform part, Vector3 rest, float growth)
    {
        // The old pulse is dropped where it stands, so the scale is put back by hand before the
        // new one starts.
        part.KillTweens();
        part.LocalScale = rest;
        Tween.Sequence(part)
            .Append(part.TweenScale(rest * (1f + growth), _crosshairPulseOutDuration))
            .Append(part.TweenScale(rest, _crosshairPulseInDuration).Ease(Ease.OutBack));
    }

    void Flash(Graphic part, Color rest)
    {
        part.KillTweens();
        part.Color = rest;
        // The two shares add up to the whole flash: at 0.22 seconds, 0.088 to the hit colour and
        // 0.132 back.
        Tween.Sequence(part)
            .Append(part.TweenColor(_crosshairHitmarkerColor, 0.4f * _crosshairFlashDuration))
            .Append(part.TweenColor(rest, 0.6f * _crosshairFlashDuration).Ease(Ease.InQuad));
    }
}
