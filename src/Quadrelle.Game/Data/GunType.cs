namespace Quadrelle.Game.Data;

/// <summary>The kind of a weapon; the values are part of the content.</summary>
public enum GunType
{
    /// <summary>Close-in weapon system: a ground air-defence gun.</summary>
    ciws = 0,

    /// <summary>Self-propelled anti-aircraft gun.</summary>
    spaag = 1,

    /// <summary>A fighter aircraft; choosing it starts the plane-mode scene.</summary>
    plane = 2,

    /// <summary>A helicopter.</summary>
    helicopter = 3,
}
