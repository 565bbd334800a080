namespace Quadrelle.Engine;

/// <summary>Which way up the screen is held; on the desktop, landscape is wider than high and portrait higher than wide.</summary>
public enum ScreenOrientation
{
    /// <summary>Upright, higher than wide.</summary>
    Portrait = 1,

    /// <summary>Upside down, higher than wide.</summary>
    PortraitUpsideDown = 2,

    /// <summary>Turned left, wider than high (the desktop's own shape).</summary>
    LandscapeLeft = 3,

    /// <summary>Turned right, wider than high.</summary>
    LandscapeRight = 4,
}
