using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// The off-screen target indicator layer: placed on a UI object under a canvas, it marks every
/// target that asks for it — a box round it while it is on screen, an arrow at the screen edge
/// pointing at it while it is off screen, the distance when the target wants it — all in the
/// target's colour. Its widgets are made once, when it wakes; more targets than widgets are not
/// drawn, so nothing is allocated while it runs.
/// </summary>
public sealed class OffScreenIndicator : Behaviour
{
    private readonly List<IIndicatorTarget> targets = [];
    private IndicatorWidget[] widgets = [];
    private bool warnedFull;

    /// <summary>The camera the targets are seen through; the main camera when unset.</summary>
    public Camera? targetCamera;

    /// <summary>How many targets can be drawn at once.</summary>
    public int poolSize = 32;

    /// <summary>Size of the on-screen box, in canvas units.</summary>
    public Vector2 boxSize = new(56f, 56f);

    /// <summary>Size of the edge arrow, in canvas units.</summary>
    public Vector2 arrowSize = new(26f, 26f);

    /// <summary>How far towards the screen edge the arrows sit (1 is on the edge).</summary>
    public float screenBoundOffset = 0.9f;

    /// <summary>Font size of the distance, in canvas units.</summary>
    public int distanceFontSize = 14;

    /// <summary>Targets this layer draws, in the order they asked.</summary>
    public int targetCount => targets.Count;

    /// <summary>The widgets of target number <paramref name="index"/> (tests and tools).</summary>
    public (Image box, Image arrow, Text distance) GetIndicator(int index)
    {
        var widget = widgets[index];
        return (widget.box, widget.arrow, widget.distance);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        widgets = new IndicatorWidget[Math.Max(poolSize, 0)];
        for (var i = 0; i < widgets.Length; i++)
        {
            widgets[i] = IndicatorWidget.Create(transform, i, boxSize, arrowSize, distanceFontSize);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        gameObject.world.GetSystem<IndicatorRegistry>().Add(this);
        // Targets that became live before any layer listened are picked up here, so the order in
        // which a scene is built does not decide what is drawn.
        foreach (var target in FindObjectsOfType<IIndicatorTarget>())
        {
            if (target is Behaviour { isActiveAndEnabled: true })
            {
                OnTargetStateChanged(target, true);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        gameObject.world.GetSystem<IndicatorRegistry>().Remove(this);
        targets.Clear();
        foreach (var widget in widgets)
        {
            widget.Hide();
        }
    }

    internal void OnTargetStateChanged(IIndicatorTarget target, bool active)
    {
        var index = targets.IndexOf(target);
        if (active && index < 0)
        {
            targets.Add(target);
            if (targets.Count > widgets.Length && !warnedFull)
            {
                warnedFull = true;
                Log.Warning($"indicator layer '{name}' has {widgets.Length} indicators; further targets are not drawn");
            }
        }
        else if (!active && index >= 0)
        {
            targets.RemoveAt(index);
            // Widgets follow the targets' order: the ones after the removed target move up.
            if (index < widgets.Length)
            {
                widgets[Math.Min(targets.Count, widgets.Length - 1)].Hide();
            }
        }
    }

    /// <summary>Places the widgets; called after the camera rig has moved the camera this frame.</summary>
    internal void Refresh()
    {
        var camera = targetCamera.IsAlive() ? targetCamera : Camera.main;
        var shown = Math.Min(targets.Count, widgets.Length);
        for (var i = shown; i < widgets.Length; i++)
        {
            widgets[i].Hide();
        }
        if (camera is null)
        {
            for (var i = 0; i < shown; i++)
            {
                widgets[i].Hide();
            }
            return;
        }
        var screen = new Vector2(gameObject.world.screenWidth, gameObject.world.screenHeight);
        var scale = transform.lossyScale.X;
        for (var i = 0; i < shown; i++)
        {
            var target = targets[i];
            if (target is not Component component || !component.IsAlive())
            {
                widgets[i].Hide();
                continue;
            }
            Place(widgets[i], target, camera, screen, scale);
        }
    }

    private void Place(IndicatorWidget widget, IIndicatorTarget target, Camera camera, Vector2 screen, float scale)
    {
        var position = target.transform.position;
        var viewport = camera.WorldToViewportPoint(position);
        var onScreen = viewport.Z > 0f && viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
        var color = target.TargetColor;
        var distance = target.NeedDistanceText ? DistanceLabels.For(target.GetDistanceFromCamera(camera.transform.position)) : null;
        if (onScreen)
        {
            if (!target.NeedBoxIndicator)
            {
                widget.Hide();
                return;
            }
            var point = camera.ViewportToScreenPoint(viewport);
            widget.ShowBox(new Vector2(point.X, point.Y), color, distance, boxSize.Y * 0.5f * scale);
            return;
        }
        if (!target.NeedArrowIndicator)
        {
            widget.Hide();
            return;
        }
        // The way to turn, in the camera's own frame; a target straight behind points down.
        var local = camera.transform.InverseTransformDirection(position - camera.transform.position);
        var direction = new Vector2(local.X, local.Y);
        direction = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : new Vector2(0f, -1f);
        var centre = screen * 0.5f;
        var bound = centre * screenBoundOffset;
        var reach = MathF.Min(
            direction.X != 0f ? bound.X / MathF.Abs(direction.X) : float.MaxValue,
            direction.Y != 0f ? bound.Y / MathF.Abs(direction.Y) : float.MaxValue);
        var angle = MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg - 90f;
        widget.ShowArrow(centre + direction * reach, angle, color, distance, arrowSize.Y * 0.5f * scale);
    }
}
