namespace Quadrelle.Engine;

/// <summary>
/// Makes the <see cref="Light"/> on its object flash: each time the object becomes enabled the
/// light jumps to <see cref="peakIntensity"/> and dies away over <see cref="duration"/> seconds of
/// game time (fast at first, as a blast's glow does), then switches itself off. A pooled effect
/// that is switched on again flashes again.
/// </summary>
public sealed class LightFlash : Behaviour
{
    private Light? target;
    private float age;

    /// <summary>The light's intensity at the moment of the flash (default 4).</summary>
    public float peakIntensity { get; set; } = 4f;

    /// <summary>Seconds until the light is out (default 0.35).</summary>
    public float duration { get; set; } = 0.35f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        target ??= GetComponent<Light>();
        age = 0f;
        if (target is not null)
        {
            target.intensity = peakIntensity;
            target.enabled = true;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (target is null || !target.enabled)
        {
            return;
        }
        age += Time.deltaTime;
        var left = 1f - age / MathF.Max(duration, 1e-3f);
        if (left <= 0f)
        {
            target.enabled = false;
            return;
        }
        target.intensity = peakIntensity * left * left;
    }
}
