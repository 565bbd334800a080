using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>
/// An on-screen stick for one thumb: dragging inside its background gives a value of length at
/// most 1 (−1..1 on each axis), moves the knob and raises the two value events; letting go
/// centres it. Keys and a gamepad steer the same stick through <see cref="Steer"/> while no pointer
/// holds it, so every control reaches the drone through the same events.
/// </summary>
/// <remarks>The background's pivot is expected at its lower-left corner; the knob is its first child, anchored at its centre.</remarks>
public sealed class QXUI_Joystick : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob's travel from the centre for a full stick, as a share of the background's size.</summary>
    public const float KnobTravel = 1f / 4.5f;

    public QX_ValueEvent joystickTouchX = new();
    public QX_ValueEvent joystickTouchY = new();
    public Image? joystick;
    public Image? joystickHandle;
    public Vector2 outputVector;

    private bool dragged;

    /// <summary>True while a pointer holds the stick.</summary>
    public bool isDragged => dragged;

    /// <summary>Holds the stick at <paramref name="value"/> (clamped to length 1) unless a pointer holds it.</summary>
    public void Steer(Vector2 value)
    {
        if (dragged)
        {
            return;
        }
        var clamped = Clamp(value);
        if (clamped != outputVector)
        {
            Output(clamped);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        dragged = true;
        Follow(eventData.position);
    }

    /// <summary>The stick follows from the first pixel, not after the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => Follow(eventData.position);

    public void OnPointerUp(PointerEventData eventData)
    {
        dragged = false;
        Output(Vector2.Zero);
    }

    protected override void Start()
    {
        joystick ??= GetComponent<Image>();
        if (joystickHandle is null && transform.childCount > 0)
        {
            joystickHandle = transform.GetChild(0).GetComponent<Image>();
        }
    }

    protected override void OnDisable()
    {
        if (dragged)
        {
            dragged = false;
            Output(Vector2.Zero);
        }
    }

    private void Follow(Vector2 screenPoint)
    {
        var background = joystick?.rectTransform;
        if (background is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(background, screenPoint, out var local))
        {
            return;
        }
        var size = background.rect.size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }
        // Relative to the lower-left pivot, 0..1 across the background, then −1..1.
        var v = (local + background.pivot * size) / size;
        Output(Clamp(v * 2f - Vector2.One));
    }

    private void Output(Vector2 value)
    {
        outputVector = value;
        if (joystick is not null && joystickHandle is not null)
        {
            var size = joystick.rectTransform.rect.size;
            joystickHandle.rectTransform.anchoredPosition = new Vector2(value.X * size.X * KnobTravel, value.Y * size.Y * KnobTravel);
        }
        joystickTouchX.Invoke(value.X);
        joystickTouchY.Invoke(value.Y);
    }

    private static Vector2 Clamp(Vector2 value)
    {
        var length = value.Length();
        return length > 1f ? value / length : value;
    }
}
