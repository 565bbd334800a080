using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.PlaneMode;

/// <summary>
/// The plane mode's camera, on the main camera: a chase view behind and above the fighter that
/// looks where the player aims (so the aircraft visibly swings after the aim), or, after V (or the
/// gamepad's north button), the cockpit view from the canopy along the nose. It moves in
/// <c>LateUpdate</c>, after the aircraft has flown.
/// </summary>
public sealed class FighterCamera : Behaviour
{
    public KeyCode key = KeyCode.V;
    public GamepadButton padButton = GamepadButton.North;
    public FighterControls? controls;
    public FighterFlight? flight;

    /// <summary>The pilot's eye point on the aircraft.</summary>
    public Transform? cockpit;

    /// <summary>Parts hidden from the cockpit view (the canopy the eye sits in).</summary>
    public Renderer[] hiddenInCockpit = [];

    public float distance = 32f;
    public float height = 7f;

    /// <summary>How quickly the chase view catches up, per second.</summary>
    public float follow = 8f;

    public float chaseFieldOfView = 60f;
    public float cockpitFieldOfView = 72f;

    private Camera? view;
    private Vector3 smoothedLook = Vector3.UnitZ;
    private bool placed;

    /// <summary>True while the view is from the cockpit.</summary>
    public bool cockpitView { get; private set; }

    protected override void Start()
    {
        view = GetComponent<Camera>();
        if (view is not null)
        {
            view.fieldOfView = chaseFieldOfView;
        }
    }

    /// <summary>Switches between the chase and the cockpit view.</summary>
    public void Toggle()
    {
        cockpitView = !cockpitView;
        foreach (var part in hiddenInCockpit)
        {
            if (part.IsAlive())
            {
                part.enabled = !cockpitView;
            }
        }
        if (view is not null)
        {
            view.fieldOfView = cockpitView ? cockpitFieldOfView : chaseFieldOfView;
        }
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(key) || Input.gamepad.GetButtonDown(padButton))
        {
            Toggle();
        }
        var aircraft = flight?.transform;
        if (!aircraft.IsAlive())
        {
            return;
        }
        if (cockpitView)
        {
            var eye = cockpit.IsAlive() ? cockpit : aircraft;
            transform.SetPositionAndRotation(eye.position, aircraft.rotation);
            return;
        }
        var look = controls is not null ? controls.aimDirection : aircraft.forward;
        var blend = placed ? Math.Clamp(follow * Time.deltaTime, 0f, 1f) : 1f;
        smoothedLook = Vector3.Normalize(Vector3.Lerp(smoothedLook, look, blend));
        var position = aircraft.position - smoothedLook * distance + Vector3.UnitY * height;
        var target = aircraft.position + smoothedLook * 400f;
        transform.SetPositionAndRotation(position, Quaternion.LookRotation(target - position, Vector3.UnitY));
        placed = true;
    }
}
