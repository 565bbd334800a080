namespace Quadrelle.Engine;

/// <summary>
/// A light source on the object's transform. A directional light shines along the object's +z;
/// the scene's sun is the directional light on the object tagged "Sun" (see <see cref="RenderSettings.sun"/>).
/// </summary>
public sealed class Light : Behaviour, IRenderListEntry
{
    private float lightIntensity = 1f;
    private float lightRange = 10f;
    private float lightSpotAngle = 30f;

    int IRenderListEntry.renderListSlot { get; set; } = -1;

    /// <summary>What kind of light this is.</summary>
    public LightType type { get; set; } = LightType.Directional;

    /// <summary>The light's colour.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier; zero or more.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float intensity
    {
        get => lightIntensity;
        set => lightIntensity = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a light's intensity is zero or more");
    }

    /// <summary>True when the light casts shadows (the sun's, drawn above the lowest quality level).</summary>
    public bool shadows { get; set; }

    /// <summary>How much of the light a shadow takes away, 0 to 1 (default 0.85: sky light still fills it).</summary>
    public float shadowStrength
    {
        get;
        set => field = Mathf.Clamp01(value);
    } = 0.85f;

    /// <summary>Reach of a point or spot light in world units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float range
    {
        get => lightRange;
        set => lightRange = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a light's range is zero or more");
    }

    /// <summary>Full opening angle of a spot light's cone in degrees, kept between 1 and 179.</summary>
    public float spotAngle
    {
        get => lightSpotAngle;
        set => lightSpotAngle = Mathf.Clamp(value, 1f, 179f);
    }

    /// <inheritdoc />
    protected override void OnEnable() => gameObject.world.GetSystem<RenderRegistry>().lights.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => gameObject.world.GetSystem<RenderRegistry>().lights.Remove(this);
}

/// <summary>Kinds of <see cref="Light"/>.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the object's +z from infinitely far away: the sun.</summary>
    Directional,
    /// <summary>Rays in every direction from the object's position, fading out at the range.</summary>
    Point,
    /// <summary>A cone along the object's +z from its position.</summary>
    Spot,
}
