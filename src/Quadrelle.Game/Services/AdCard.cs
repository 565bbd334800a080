using System.Globalization;
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// The embedded network's full-screen ad: a short animated advertisement for one of the game's
/// own modes with a countdown to the reward. It covers the game and catches every click while it
/// shows; the game itself keeps running underneath.
/// </summary>
public sealed class AdCard : Behaviour
{
    /// <summary>Above every other canvas, the open lists of drop-downs included.</summary>
    public const int SortingOrder = 31000;

    private static readonly string[] pitches =
    [
        "Take the F-16 up in plane mode!",
        "Steer an FPV drone into the target!",
        "Hold the line in endless mode!",
        "Unlock the Gepard and the Tunguska!",
    ];

    public Text? countdown;
    public Text? pitch;
    public RectTransform? runner;
    public double endsAt;
    private int shownSeconds = -1;

    /// <summary>Opens a card that counts down <paramref name="seconds"/> of real time.</summary>
    public static AdCard Open(double seconds)
    {
        var world = World.Current;
        var root = new GameObject("Ad Card");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var backdrop = Box(root, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        backdrop.color = new Color(0.05f, 0.07f, 0.1f, 0.97f);
        var card = root.AddComponent<AdCard>();
        Label(backdrop, "Title", "ADVERTISEMENT", 22, new Color(1f, 0.8f, 0.3f), new Vector2(0f, 250f), new Vector2(600f, 40f));
        card.pitch = Label(backdrop, "Pitch", pitches[world.random.Range(0, pitches.Length)], 34, Color.white, new Vector2(0f, 120f), new Vector2(1000f, 60f));
        var lane = Box(backdrop.gameObject, "Lane", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 8f));
        lane.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.15f);
        card.runner = Box(lane.gameObject, "Runner", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(90f, 36f));
        card.runner.gameObject.AddComponent<Image>().color = new Color(0.3f, 0.7f, 1f);
        card.countdown = Label(backdrop, "Countdown", "", 26, new Color(0.8f, 0.85f, 0.9f), new Vector2(0f, -140f), new Vector2(600f, 40f));
        card.endsAt = world.time.realtimeAsDouble + seconds;
        return card;
    }

    protected override void Update()
    {
        var now = World.Current.time.realtimeAsDouble;
        var left = Math.Max(0, (int)Math.Ceiling(endsAt - now - 1e-6));
        if (left != shownSeconds && countdown is not null)
        {
            shownSeconds = left;
            countdown.text = left > 0 ? string.Create(CultureInfo.InvariantCulture, $"Reward in {left}") : "Reward earned";
        }
        if (runner is not null)
        {
            // A plane-shaped block sweeping to and fro along the lane.
            var phase = (float)(now % 2.0) / 2f;
            var x = Mathf.PingPong(phase * 2f, 1f) * (700f - 90f);
            runner.anchoredPosition = new Vector2(x + 45f, MathF.Sin((float)now * 6f) * 12f);
        }
    }

    private static RectTransform Box(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rect = RectTransform.Of(go);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    private static Text Label(Component parent, string name, string text, int size, Color color, Vector2 position, Vector2 box)
    {
        var label = Box(parent.gameObject, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, box).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }
}
