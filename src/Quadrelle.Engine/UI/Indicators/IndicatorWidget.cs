using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>One pooled indicator: a box, an arrow and a distance text on a dark plate under one object.</summary>
internal sealed class IndicatorWidget
{
    // The plate keeps the distance readable over a bright sky and dark ground alike.
    private static readonly Color PlateColor = new(0f, 0f, 0f, 0.72f);
    private static readonly Vector2 PlatePadding = new(8f, 4f);

    private readonly GameObject root;
    private readonly Image plate;
    private string? measured;
    private float labelWidth;

    private IndicatorWidget(GameObject root, Image box, Image arrow, Image plate, Text distance)
    {
        this.root = root;
        this.box = box;
        this.arrow = arrow;
        this.plate = plate;
        this.distance = distance;
    }

    public Image box { get; }

    public Image arrow { get; }

    public Text distance { get; }

    public static IndicatorWidget Create(Transform parent, int index, Vector2 boxSize, Vector2 arrowSize, int fontSize)
    {
        var root = new GameObject($"Indicator {index}");
        root.transform.SetParent(parent, false);
        Centred(root, Vector2.Zero);
        var box = Picture(root, "Box", IndicatorSprites.Frame, boxSize);
        var arrow = Picture(root, "Arrow", IndicatorSprites.Arrow, arrowSize);
        var plate = Picture(root, "Plate", null, Vector2.Zero);
        plate.color = PlateColor;
        var textObject = new GameObject("Distance");
        textObject.transform.SetParent(root.transform, false);
        Centred(textObject, new Vector2(120f, fontSize + 6f));
        var text = textObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        var widget = new IndicatorWidget(root, box, arrow, plate, text);
        widget.Hide();
        return widget;
    }

    public void Hide()
    {
        if (root.activeSelf)
        {
            root.SetActive(false);
        }
    }

    public void ShowBox(Vector2 screenPoint, Color color)
    {
        Show(screenPoint);
        Set(box, true, color);
        Set(arrow, false, color);
    }

    public void ShowArrow(Vector2 screenPoint, float angleDegrees, Color color)
    {
        Show(screenPoint);
        Set(box, false, color);
        Set(arrow, true, color);
        arrow.transform.localRotation = Quaternion.Euler(0f, 0f, angleDegrees);
    }

    /// <summary>Shows <paramref name="text"/> (or no label for null) and gives its size in canvas units.</summary>
    public Vector2 SetLabel(string? text, Color color)
    {
        var show = text is not null;
        if (distance.gameObject.activeSelf != show)
        {
            distance.gameObject.SetActive(show);
            plate.gameObject.SetActive(show);
        }
        if (!show)
        {
            return Vector2.Zero;
        }
        if (!ReferenceEquals(distance.text, text))
        {
            distance.text = text!;
        }
        distance.color = color;
        // Measured again only when the text changes (distance texts are made once and kept).
        if (!ReferenceEquals(measured, text))
        {
            measured = text;
            labelWidth = distance.preferredWidth;
            plate.rectTransform.sizeDelta = Footprint();
        }
        return Footprint();
    }

    public void PlaceLabel(Vector2 screenPoint)
    {
        distance.transform.position = new Vector3(screenPoint, 0f);
        plate.transform.position = new Vector3(screenPoint, 0f);
    }

    private Vector2 Footprint() => new Vector2(labelWidth, distance.fontSize) + PlatePadding;

    private void Show(Vector2 screenPoint)
    {
        if (!root.activeSelf)
        {
            root.SetActive(true);
        }
        root.transform.position = new Vector3(screenPoint, 0f);
    }

    private static void Set(Image image, bool visible, Color color)
    {
        if (image.gameObject.activeSelf != visible)
        {
            image.gameObject.SetActive(visible);
        }
        image.color = color;
    }

    private static Image Picture(GameObject parent, string name, Sprite? sprite, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        Centred(go, size);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    private static void Centred(GameObject go, Vector2 size)
    {
        var rect = RectTransform.Of(go);
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
    }
}
