using System.Numerics;

namespace Quadrelle.Engine.Tests.UI;

/// <summary>Builds small widget trees on a canvas.</summary>
internal static class UIScene
{
    /// <summary>A canvas at the reference resolution (1280 × 720 screens give one pixel per unit).</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle under <paramref name="parent"/> with point anchors at the lower left: <paramref name="pixels"/> in canvas units.</summary>
    public static RectTransform Box(Component parent, string name, Rect pixels)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(pixels.width, pixels.height);
        rt.anchoredPosition = new Vector2(pixels.x, pixels.y);
        return rt;
    }

    /// <summary>A component on a new box.</summary>
    public static T Add<T>(Component parent, string name, Rect pixels) where T : Component, new() =>
        Box(parent, name, pixels).gameObject.AddComponent<T>();

    /// <summary>A button with an image on a new box.</summary>
    public static Button Button(Component parent, string name, Rect pixels)
    {
        var box = Box(parent, name, pixels);
        box.gameObject.AddComponent<Image>();
        return box.gameObject.AddComponent<Button>();
    }
}
