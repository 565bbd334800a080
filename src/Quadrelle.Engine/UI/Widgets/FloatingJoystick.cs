using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// An on-screen stick that appears where the pointer (the mouse or a touch) presses inside the
/// widget's area: <see cref="background"/> jumps to the press, <see cref="handle"/> follows the
/// drag up to the background's radius, and <see cref="Horizontal"/>/<see cref="Vertical"/> give
/// the handle's offset from −1 to 1. Releasing hides the stick and returns it to zero.
/// </summary>
/// <remarks>
/// The widget's own object needs a graphic that catches the pointer (a transparent
/// <see cref="Image"/>) over the area where a press may start; the background and the handle sit
/// under it and only show while the stick is held.
/// </remarks>
public sealed class FloatingJoystick : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 input;
    private Vector2 centre;
    private int pointerId = int.MinValue;

    /// <summary>The stick's ring, moved to the press and shown while held.</summary>
    public RectTransform? background { get; set; }

    /// <summary>The knob, moved with the pointer inside the ring.</summary>
    public RectTransform? handle { get; set; }

    /// <summary>How far the knob may leave the centre, as a share of the ring's radius.</summary>
    public float handleRange { get; set; } = 1f;

    /// <summary>Offsets below this share of the radius read as zero.</summary>
    public float deadZone { get; set; }

    /// <summary>The stick's left–right position, −1 (left) to 1 (right).</summary>
    public float Horizontal => input.X;

    /// <summary>The stick's down–up position, −1 (down) to 1 (up).</summary>
    public float Vertical => input.Y;

    /// <summary>Both axes; its length is at most 1.</summary>
    public Vector2 Direction => input;

    /// <summary>True while a pointer holds the stick.</summary>
    public bool isHeld => pointerId != int.MinValue;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (isHeld)
        {
            return;
        }
        pointerId = eventData.pointerId;
        centre = eventData.position;
        if (background is not null)
        {
            background.transform.position = new Vector3(centre, background.transform.position.Z);
            background.gameObject.SetActive(true);
        }
        Follow(eventData.position);
    }

    /// <summary>The knob follows from the first pixel, not after the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == pointerId)
        {
            Follow(eventData.position);
        }
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == pointerId)
        {
            Release();
        }
    }

    /// <summary>Hidden until pressed.</summary>
    protected override void Awake() => Release();

    /// <summary>A stick that is switched off lets go.</summary>
    protected override void OnDisable() => Release();

    private void Release()
    {
        pointerId = int.MinValue;
        input = Vector2.Zero;
        if (handle is not null && background is not null)
        {
            handle.transform.position = background.transform.position;
        }
        background?.gameObject.SetActive(false);
    }

    private void Follow(Vector2 pointer)
    {
        var radius = Radius();
        var offset = pointer - centre;
        var value = radius > 0f ? offset / radius : Vector2.Zero;
        var length = value.Length();
        if (length > 1f)
        {
            value /= length;
            length = 1f;
        }
        input = length < deadZone ? Vector2.Zero : value;
        if (handle is not null)
        {
            var at = centre + value * radius * handleRange;
            handle.transform.position = new Vector3(at, handle.transform.position.Z);
        }
    }

    // Half the ring's drawn width, in screen pixels.
    private float Radius() => background is null ? 0f : background.GetScreenRect().width * 0.5f;
}
