namespace Quadrelle.Engine;

/// <summary>The analogue controls of the first gamepad: sticks −1..1 (right and up positive), triggers 0..1.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, right positive.</summary>
    LeftX,
    /// <summary>Left stick, up positive.</summary>
    LeftY,
    /// <summary>Right stick, right positive.</summary>
    RightX,
    /// <summary>Right stick, up positive.</summary>
    RightY,
    /// <summary>Left trigger, 0 released to 1 pulled.</summary>
    LeftTrigger,
    /// <summary>Right trigger, 0 released to 1 pulled.</summary>
    RightTrigger,
}
