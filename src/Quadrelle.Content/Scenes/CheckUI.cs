using System.Globalization;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes;

/// <summary>The render check's UI: a title, a bloom button, a night-vision toggle, a sun slider and a radial gauge.</summary>
internal static class CheckUI
{
    public static void Build(Light sun, Bloom bloom, NightVision night, AudioSource speaker, AudioClip click)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var title = Label(canvas, "Title", new Rect(20f, 660f, 900f, 44f), "Quadrelle render check — 20 °C, déjà vu, Ärger, Łódź", 28);
        title.fontStyle = FontStyle.Bold;
        title.color = Color.white;

        var status = Label(canvas, "Status", new Rect(20f, 20f, 600f, 30f), "bloom on · night vision off", 20);
        status.color = Color.white;

        var buttonImage = Panel(canvas, "Bloom button", new Rect(20f, 580f, 220f, 50f), new Color(0.2f, 0.3f, 0.5f, 0.9f));
        var button = buttonImage.gameObject.AddComponent<Button>();
        button.targetGraphic = buttonImage;
        Label(button, "Label", new Rect(0f, 0f, 220f, 50f), "Bloom", 24, TextAnchor.MiddleCenter).color = Color.white;

        var toggleBox = Panel(canvas, "Night toggle", new Rect(20f, 510f, 50f, 50f), new Color(0.15f, 0.15f, 0.15f, 0.9f));
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = toggleBox;
        toggle.graphic = Panel(toggleBox, "Mark", new Rect(10f, 10f, 30f, 30f), new Color(0.3f, 1f, 0.3f));
        toggle.SetIsOnWithoutNotify(false);
        Label(canvas, "Toggle label", new Rect(80f, 510f, 300f, 50f), "Night vision", 24, TextAnchor.MiddleLeft).color = Color.white;

        var track = Panel(canvas, "Sun slider", new Rect(20f, 450f, 300f, 24f), new Color(0.1f, 0.1f, 0.1f, 0.8f));
        var fillRect = Panel(track, "Fill", new Rect(0f, 0f, 300f, 24f), new Color(1f, 0.8f, 0.3f)).rectTransform;
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = Vector2.One;
        fillRect.sizeDelta = Vector2.Zero;
        fillRect.anchoredPosition = Vector2.Zero;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.minValue = 0f;
        slider.maxValue = 2f;
        slider.value = sun.intensity;

        var gauge = Panel(canvas, "Gauge", new Rect(1180f, 20f, 80f, 80f), new Color(0.3f, 0.8f, 1f, 0.9f));
        gauge.type = Image.Type.Filled;
        gauge.fillMethod = Image.FillMethod.Radial360;
        gauge.fillOrigin = (int)Image.Origin360.Top;
        gauge.gameObject.AddComponent<GaugeSpinner>();

        void Report() => status.text = string.Create(CultureInfo.InvariantCulture,
            $"bloom {(bloom.enabled ? "on" : "off")} · night vision {(night.enabled ? "on" : "off")} · sun {sun.intensity:0.00}");
        button.onClick.AddListener(() =>
        {
            speaker.PlayOneShot(click);
            bloom.enabled = !bloom.enabled;
            Report();
        });
        toggle.onValueChanged.AddListener(on =>
        {
            night.enabled = on;
            Report();
        });
        slider.onValueChanged.AddListener(value =>
        {
            sun.intensity = value;
            Report();
        });
        Report();
    }

    private static Image Panel(Component parent, string name, Rect pixels, Color color)
    {
        var image = Box(parent, name, pixels).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Text Label(Component parent, string name, Rect pixels, string text, int size, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = Box(parent, name, pixels).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    private static RectTransform Box(Component parent, string name, Rect pixels)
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

    /// <summary>Fills and empties the gauge once every two seconds.</summary>
    public sealed class GaugeSpinner : Behaviour
    {
        private Image image = null!;

        /// <inheritdoc />
        protected override void Awake() => image = GetComponent<Image>()!;

        /// <inheritdoc />
        protected override void Update() => image.fillAmount = Mathf.Repeat(Time.time * 0.5f, 1f);
    }
}
