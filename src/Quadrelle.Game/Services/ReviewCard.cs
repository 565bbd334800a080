using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// The in-game review card: one to five stars and an optional line of text. It covers the lobby
/// while open; "Send" hands the stars and the line to whoever opened it, "Not now" closes it.
/// The content builds it and fills these fields.
/// </summary>
public sealed class ReviewCard : Behaviour
{
    public GameObject? panel;
    public Button[] stars = [];
    public InputField? line;
    public Button? send;
    public Button? later;
    public Text? note;
    public Color lit = Color.white;
    public Color unlit = new(0.4f, 0.4f, 0.4f);

    private Action<int, string>? sent;
    private Action? dismissed;

    /// <summary>Stars chosen (0 until the player picks).</summary>
    public int chosen { get; private set; }

    public bool isOpen => panel.IsAlive() && panel!.activeSelf;

    /// <summary>Opens the card afresh; <paramref name="onSend"/> gets the stars and the line, <paramref name="onDismiss"/> hears "Not now".</summary>
    public void Open(Action<int, string> onSend, Action onDismiss)
    {
        sent = onSend;
        dismissed = onDismiss;
        line?.SetTextWithoutNotify("");
        Note("");
        Choose(0);
        panel?.SetActive(true);
    }

    /// <summary>Picks <paramref name="count"/> stars.</summary>
    public void Choose(int count)
    {
        chosen = Math.Clamp(count, 0, stars.Length);
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i].targetGraphic is { } graphic)
            {
                graphic.color = i < chosen ? lit : unlit;
            }
        }
        if (send is not null)
        {
            send.interactable = chosen > 0;
        }
    }

    /// <summary>Sends the review (the "Send" button).</summary>
    public void Send()
    {
        if (chosen == 0 || sent is not { } handler)
        {
            return;
        }
        sent = null;
        if (send is not null)
        {
            send.interactable = false;
        }
        Note(ServiceTexts.Sending);
        handler(chosen, line?.text.Trim() ?? "");
    }

    /// <summary>Closes the card without a review (the "Not now" button).</summary>
    public void Later()
    {
        var handler = dismissed;
        Close();
        handler?.Invoke();
    }

    public void Close()
    {
        sent = null;
        dismissed = null;
        panel?.SetActive(false);
    }

    private void Note(string text)
    {
        if (note is not null)
        {
            note.text = text;
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < stars.Length; i++)
        {
            var count = i + 1;
            stars[i].onClick.AddListener(() => Choose(count));
        }
        send?.onClick.AddListener(Send);
        later?.onClick.AddListener(Later);
    }
}
