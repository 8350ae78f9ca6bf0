using Engine.Display;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.core;

/// <summary>
/// The glow of a character's sprite: an illumination from 0 (plain) to 1 (glowing), scaled by
/// <see cref="illuminationValue"/>, written into the sprite's flash material. The sprite's own
/// tint reaches the material every frame.
/// </summary>
public class FlashRayManager : Component
{
    public const float FadeTime = 1f;

    public SpriteRenderer? sr;

    public Material? material;

    public float illuminationValue = 1f;

    private float _illumination;

    private Tween? tween;

    public float Illumination
    {
        get => _illumination;
        set
        {
            if (value != _illumination)
            {
                Apply(value);
            }
        }
    }

    /// <summary>Stops any fade and applies the value at once.</summary>
    public void ForceSetIllumination(float value)
    {
        tween?.Kill();
        Apply(value);
    }

    public void SetBrightness() => FadeTo(1f);

    public void SetNormal() => FadeTo(0f);

    protected override void OnStart()
    {
        if (sr is not null && sr)
        {
            sr.Material = material;
        }

        // The sprite looks plain until it glows.
        Apply(_illumination);
    }

    protected override void OnLateTick()
    {
        if (sr is not null && sr && material is not null)
        {
            material.Color = sr.Color;
        }
    }

    private void FadeTo(float value)
    {
        tween?.Kill();
        tween = Tween.Float(() => Illumination, v => Illumination = v, value, FadeTime, target: this);
    }

    private void Apply(float value)
    {
        _illumination = value;
        if (material is null)
        {
            return;
        }

        material.SetFloat(Material.SelfIlluminationName, 0.5f + (0.5f * value * illuminationValue));
        material.SetFloat(Material.FlashAmountName, value * illuminationValue);
    }
}
