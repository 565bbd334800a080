namespace Quadrelle.Engine;

/// <summary>The buttons of a gamepad, named by where they sit rather than by any maker's labels.</summary>
public enum GamepadButton
{
    /// <summary>The lower face button (A on many pads).</summary>
    South,
    /// <summary>The right face button (B).</summary>
    East,
    /// <summary>The left face button (X).</summary>
    West,
    /// <summary>The upper face button (Y).</summary>
    North,
    /// <summary>The left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button.</summary>
    RightShoulder,
    /// <summary>The small button left of centre (back, select, view).</summary>
    Select,
    /// <summary>The small button right of centre (start, menu).</summary>
    Start,
    /// <summary>Pressing the left stick in.</summary>
    LeftStickPress,
    /// <summary>Pressing the right stick in.</summary>
    RightStickPress,
    /// <summary>The direction pad's up.</summary>
    DpadUp,
    /// <summary>The direction pad's down.</summary>
    DpadDown,
    /// <summary>The direction pad's left.</summary>
    DpadLeft,
    /// <summary>The direction pad's right.</summary>
    DpadRight,
}
