namespace Quadrelle.Engine;

/// <summary>The analogue controls of a gamepad.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, −1 (left) to 1 (right).</summary>
    LeftStickX,
    /// <summary>Left stick, −1 (down) to 1 (up).</summary>
    LeftStickY,
    /// <summary>Right stick, −1 (left) to 1 (right).</summary>
    RightStickX,
    /// <summary>Right stick, −1 (down) to 1 (up).</summary>
    RightStickY,
    /// <summary>Left trigger, 0 (released) to 1 (pulled fully).</summary>
    LeftTrigger,
    /// <summary>Right trigger, 0 (released) to 1 (pulled fully).</summary>
    RightTrigger,
}
