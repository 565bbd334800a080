using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>The canvas a lobby arrangement lays out for, in canvas units.</summary>
/// <param name="size">The canvas's width and height.</param>
internal readonly record struct LobbyShape(Vector2 size)
{
    /// <summary>Taller than wide: the window turned upright by the orientation toggle.</summary>
    public bool portrait => size.X < size.Y;
}

/// <summary>
/// Lays the lobby out for its window, from 800 × 600 to 4K and upright: each arrangement the
/// builders register runs again whenever the canvas changes size (a resized window, full screen,
/// the orientation toggle), so wide and upright screens each get their own placement; and the
/// camera frames the stand in the stage, the part of the screen left for the weapon.
/// </summary>
internal sealed class LobbyLayout : Behaviour
{
    private readonly List<Action<LobbyShape>> arrangements = [];
    private Vector2 laidOutFor;

    public Canvas? canvas;

    /// <summary>The rectangle the stand and its weapon are framed in.</summary>
    public RectTransform? frame;

    /// <summary>The camera that looks at the stand; it keeps its heading and pitch and moves to frame it.</summary>
    public Camera? view;

    /// <summary>Centre of what is framed: the stand and a weapon on it.</summary>
    public Vector3 focus = new(0f, 2.2f, 0f);

    /// <summary>Radius round <see cref="focus"/> that must fit in the frame, in metres.</summary>
    public float focusRadius = 5f;

    /// <summary>Adds an arrangement; it runs at the next layout and at every change of size after.</summary>
    public void Add(Action<LobbyShape> arrange)
    {
        arrangements.Add(arrange);
        laidOutFor = default;
    }

    protected override void LateUpdate()
    {
        if (canvas is null)
        {
            return;
        }
        var size = canvas.rectTransform.rect.size;
        if (size == laidOutFor)
        {
            return;
        }
        laidOutFor = size;
        var shape = new LobbyShape(size);
        foreach (var arrange in arrangements)
        {
            arrange(shape);
        }
        FrameTheStand();
    }

    // Keeps the camera's turn and moves it back and sideways until the focus sphere fills the
    // frame's rectangle and sits at its centre: the projection maps a point (x, y, z) in view
    // space to (x / (z·t·aspect), y / (z·t)) with t = tan(fov / 2).
    private void FrameTheStand()
    {
        if (view is null || frame is null)
        {
            return;
        }
        var screen = new Vector2(Math.Max(Screen.width, 1), Math.Max(Screen.height, 1));
        var rect = frame.GetScreenRect();
        var aspect = screen.X / screen.Y;
        var tan = MathF.Tan(view.fieldOfView * 0.5f * Mathf.Deg2Rad);
        // The frame's centre and half size in normalised device units (−1 … 1 across the screen).
        var centre = new Vector2(rect.center.X / screen.X * 2f - 1f, rect.center.Y / screen.Y * 2f - 1f);
        var half = new Vector2(rect.width / screen.X, rect.height / screen.Y);
        var fit = MathF.Max(MathF.Min(half.X * aspect, half.Y), 0.05f);
        var distance = focusRadius / (tan * fit);
        var t = view.transform;
        var offset = t.right * (centre.X * distance * tan * aspect) + t.up * (centre.Y * distance * tan);
        t.position = focus - t.forward * distance - offset;
    }
}
