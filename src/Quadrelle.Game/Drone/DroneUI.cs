/*
 * Stores each stick axis as its setter receives it, one float per call like the joystick's two
 * value events, and passes both pairs to UIManager.Place once a frame.
 */
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>Indicator dots that follow the two sticks, for screens other than the mission controller's.</summary>
public sealed class DroneUI : Behaviour
{
    public GameObject? rightIndicator;
    public GameObject? leftIndicator;
    /// <summary>
    /// Keeps the last values received, since Update only reads it; a QXUI_Joystick sends 0 on both
    /// axes when let go.
    /// </summary>
    public Vector2 rightPos;
    public Vector2 leftPos;

    public void RightIndicatorX(float value) => rightPos.X = value;

    public void RightIndicatorY(float value) => rightPos.Y = value;

    public void LeftIndicatorX(float value) => leftPos.X = value;

    public void LeftIndicatorY(float value) => leftPos.Y = value;

    protected override void Update()
    {
        UIManager.Place(rightIndicator, rightPos);
        UIManager.Place(leftIndicator, leftPos);
    }
}
