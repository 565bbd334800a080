using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>
/// The off-screen target indicator layer: placed on a UI object under a canvas, it marks every
/// target that asks for it — a box round it while it is on screen, an arrow at the screen edge
/// pointing at it while it is off screen, the distance when the target wants it — all in the
/// target's colour. Arrows and distance labels keep clear of each other, of the boxes and of the
/// areas given to <see cref="KeepClearOf"/> (the screen's own controls): an arrow slides along
/// the edge the shorter way to the nearest free place, still pointing at its target, a label
/// takes the first free side of its box, and a box that would overlap an earlier one is left out
/// (that one stands for both). Its widgets are made once, when it wakes; more targets
/// than widgets are not drawn, so nothing is allocated while it runs.
/// </summary>
public sealed class OffScreenIndicator : Behaviour
{
    private readonly List<IIndicatorTarget> targets = [];
    private readonly List<RectTransform> keepClear = [];
    private readonly IndicatorLayout layout = new();
    private IndicatorWidget[] widgets = [];
    private Mark[] marks = [];
    private bool warnedFull;

    private enum Kind
    {
        Hidden,
        Box,
        Arrow,
    }

    // One target's mark this frame.
    private struct Mark
    {
        public Kind kind;
        public Vector2 point;
        public Vector2 direction;
        public string? label;
        public Color color;
        // The way round the edge the arrow slid last (+1, −1, 0 for none).
        public int side;
    }

    /// <summary>The camera the targets are seen through; the main camera when unset.</summary>
    public Camera? targetCamera;

    /// <summary>How many targets can be drawn at once.</summary>
    public int poolSize = 32;

    /// <summary>Size of the on-screen box, in canvas units.</summary>
    public Vector2 boxSize = new(56f, 56f);

    /// <summary>Size of the edge arrow, in canvas units.</summary>
    public Vector2 arrowSize = new(26f, 26f);

    /// <summary>How far arrows and their labels stay in from the screen's edges, in canvas units.</summary>
    public float edgeMargin = 8f;

    /// <summary>The least gap between two marks, or a mark and an area kept clear, in canvas units.</summary>
    public float spacing = 8f;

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

    /// <summary>
    /// Keeps arrows and labels off <paramref name="area"/> while it shows — a panel, a button, a
    /// list together with its shown entries (so a list that grows takes more room).
    /// </summary>
    public void KeepClearOf(RectTransform area)
    {
        ArgumentNullException.ThrowIfNull(area);
        if (!keepClear.Contains(area))
        {
            keepClear.Add(area);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        marks = new Mark[Math.Max(poolSize, 0)];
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
                Array.Copy(marks, index + 1, marks, index, marks.Length - index - 1);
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
        layout.Begin();
        layout.spacing = spacing * scale;
        BlockAreas();
        // Boxes sit on their targets; labels and arrows then find room around them.
        for (var i = 0; i < shown; i++)
        {
            Classify(i, camera, scale);
        }
        for (var i = 0; i < shown; i++)
        {
            if (marks[i].kind == Kind.Box)
            {
                PlaceBoxLabel(i, scale);
            }
        }
        for (var i = 0; i < shown; i++)
        {
            if (marks[i].kind == Kind.Arrow)
            {
                PlaceArrow(i, screen, scale);
            }
        }
    }

    private void BlockAreas()
    {
        foreach (var area in keepClear)
        {
            if (!area.IsAlive() || !area.gameObject.activeInHierarchy)
            {
                continue;
            }
            layout.Block(area.GetScreenRect());
            var parent = area.transform;
            for (var c = 0; c < parent.childCount; c++)
            {
                var child = parent.GetChild(c);
                if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() is { } rect)
                {
                    layout.Block(rect.GetScreenRect());
                }
            }
        }
    }

    private void Classify(int index, Camera camera, float scale)
    {
        ref var mark = ref marks[index];
        var target = targets[index];
        var widget = widgets[index];
        mark.kind = Kind.Hidden;
        if (target is not Component component || !component.IsAlive())
        {
            widget.Hide();
            return;
        }
        var position = target.transform.position;
        var viewport = camera.WorldToViewportPoint(position);
        var onScreen = viewport.Z > 0f && viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
        mark.color = target.TargetColor;
        mark.label = target.NeedDistanceText ? DistanceLabels.For(target.GetDistanceFromCamera(camera.transform.position)) : null;
        if (onScreen ? !target.NeedBoxIndicator : !target.NeedArrowIndicator)
        {
            widget.Hide();
            return;
        }
        if (onScreen)
        {
            var point = camera.ViewportToScreenPoint(viewport);
            var half = boxSize * scale * 0.5f;
            // Far targets close together would pile their boxes up: the first box stands for the group.
            if (OverlapsBox(index, new Vector2(point.X, point.Y), half * 2f))
            {
                widget.Hide();
                return;
            }
            mark.kind = Kind.Box;
            mark.point = new Vector2(point.X, point.Y);
            widget.ShowBox(mark.point, mark.color);
            layout.Take(new Rect(mark.point.X - half.X, mark.point.Y - half.Y, half.X * 2f, half.Y * 2f));
            return;
        }
        // The way to turn, in the camera's own frame; a target straight behind points down.
        var local = camera.transform.InverseTransformDirection(position - camera.transform.position);
        var direction = new Vector2(local.X, local.Y);
        mark.kind = Kind.Arrow;
        mark.direction = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : new Vector2(0f, -1f);
    }

    // True when a box at point would overlap one of the earlier targets' boxes.
    private bool OverlapsBox(int index, Vector2 point, Vector2 size)
    {
        for (var i = 0; i < index; i++)
        {
            if (marks[i].kind == Kind.Box && MathF.Abs(marks[i].point.X - point.X) < size.X && MathF.Abs(marks[i].point.Y - point.Y) < size.Y)
            {
                return true;
            }
        }
        return false;
    }

    private void PlaceBoxLabel(int index, float scale)
    {
        ref var mark = ref marks[index];
        var widget = widgets[index];
        var size = widget.SetLabel(mark.label, mark.color) * scale;
        if (mark.label is null)
        {
            return;
        }
        var half = boxSize * scale * 0.5f;
        var gap = 2f * scale;
        var box = new Rect(mark.point.X - half.X, mark.point.Y - half.Y, half.X * 2f, half.Y * 2f);
        var below = new Vector2(mark.point.X, mark.point.Y - half.Y - gap - size.Y * 0.5f);
        var chosen = below;
        // Below the box, else above, right or left of it: the first side with room.
        for (var side = 0; side < 4; side++)
        {
            var centre = side switch
            {
                0 => below,
                1 => new Vector2(mark.point.X, mark.point.Y + half.Y + gap + size.Y * 0.5f),
                2 => new Vector2(mark.point.X + half.X + gap + size.X * 0.5f, mark.point.Y),
                _ => new Vector2(mark.point.X - half.X - gap - size.X * 0.5f, mark.point.Y),
            };
            if (layout.IsFree(Around(centre, size), box))
            {
                chosen = centre;
                break;
            }
        }
        widget.PlaceLabel(chosen);
        layout.Take(Around(chosen, size));
    }

    private void PlaceArrow(int index, Vector2 screen, float scale)
    {
        ref var mark = ref marks[index];
        var widget = widgets[index];
        var label = widget.SetLabel(mark.label, mark.color) * scale;
        var shape = new ArrowMark(arrowSize * scale, label, 2f * scale, screen.Y * 0.5f);
        var edge = edgeMargin * scale;
        var across = edge + MathF.Max(shape.arrow.X, label.X) * 0.5f;
        var up = edge + shape.arrow.Y * 0.5f;
        layout.SetRim(across, up, screen.X - across, screen.Y - up);
        var point = layout.Slide(layout.RimPoint(mark.direction), shape, ref mark.side);
        var angle = MathF.Atan2(mark.direction.Y, mark.direction.X) * Mathf.Rad2Deg - 90f;
        widget.ShowArrow(point, angle, mark.color);
        if (mark.label is not null)
        {
            widget.PlaceLabel(shape.LabelCentre(point));
        }
        layout.Take(shape.Bounds(point));
    }

    private static Rect Around(Vector2 centre, Vector2 size) => new(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
}
