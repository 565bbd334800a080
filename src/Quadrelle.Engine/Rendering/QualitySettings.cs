namespace Quadrelle.Engine;

/// <summary>
/// The current world's graphics quality: level 0 "Low", 1 "Medium" (the default) or 2 "High".
/// The backend draws post effects (bloom, night vision) with smoothed edges, the sun's shadows and
/// surface detail (detail textures, highlights, sheen) only above level 0; the level sets how far and how finely shadows are drawn and how many point
/// lights may light a view. The level outlives
/// scene loads.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] levelNames = ["Low", "Medium", "High"];

    /// <summary>The names of the levels, lowest first (a fresh copy).</summary>
    public static string[] names => (string[])levelNames.Clone();

    /// <summary>Number of vertical blanks to wait per frame: 0 (off) to 4; default 1.</summary>
    public static int vSyncCount
    {
        get => RenderRegistry.Current.vSyncCount;
        set => RenderRegistry.Current.vSyncCount = Math.Clamp(value, 0, 4);
    }

    /// <summary>Side in texels of the sun's shadow map at the current level; 0 draws no shadows.</summary>
    public static int shadowResolution => GetQualityLevel() switch { 0 => 0, 1 => 1024, _ => 2048 };

    /// <summary>How far from the camera, in world units, shadows reach at the current level before they have faded out.</summary>
    public static float shadowDistance => GetQualityLevel() switch { 0 => 0f, 1 => 70f, _ => 110f };

    /// <summary>True when shadow edges are softened with two filtered samples (the highest level); else one.</summary>
    public static bool softShadows => GetQualityLevel() >= 2;

    /// <summary>How many point lights (flashes of blasts and gunfire) may light surfaces at once at the current level: none at the lowest.</summary>
    public static int pointLights => GetQualityLevel() switch { 0 => 0, 1 => 1, _ => 2 };

    /// <summary>True when surfaces show their materials' detail textures, highlights and sheen (above level 0).</summary>
    public static bool surfaceDetail => GetQualityLevel() > 0;

    /// <summary>True when the backend may smooth the edges of what it draws (above level 0; the desktop does it in the post-effects pass, when there is one).</summary>
    public static bool antiAliasing => GetQualityLevel() > 0;

    /// <summary>The current level.</summary>
    public static int GetQualityLevel() => RenderRegistry.Current.qualityLevel;

    /// <summary>
    /// Sets the level. A level outside 0 to 2 (a damaged stored setting) is clamped into the range
    /// with a logged warning. <paramref name="applyExpensiveChanges"/> is accepted for the familiar
    /// call; the backend applies every change at its next frame either way.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        var clamped = Math.Clamp(index, 0, levelNames.Length - 1);
        if (clamped != index)
        {
            Log.Warning($"quality level {index} does not exist; using {clamped} ({levelNames[clamped]})");
        }
        RenderRegistry.Current.qualityLevel = clamped;
    }
}
