namespace Quadrelle.Engine;

/// <summary>What kind of device the game runs on.</summary>
public enum DeviceType
{
    /// <summary>Not known.</summary>
    Unknown,
    /// <summary>A phone or tablet: touches, no mouse or keyboard.</summary>
    Handheld,
    /// <summary>A games console.</summary>
    Console,
    /// <summary>A computer with mouse and keyboard: this game's platform.</summary>
    Desktop,
}
