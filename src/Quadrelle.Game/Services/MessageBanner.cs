using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// Shows push messages briefly: each for <see cref="seconds"/> of real time, one after another,
/// keeping at most <see cref="MaxWaiting"/> waiting (the oldest go first when more arrive). The
/// content builds it and fills these fields.
/// </summary>
public sealed class MessageBanner : Behaviour
{
    public const int MaxWaiting = 4;

    public GameObject? panel;
    public Text? sender;
    public Text? body;
    public float seconds = 6f;

    private readonly Queue<PushMessage> waiting = new(MaxWaiting + 1);
    private double hideAt;

    /// <summary>The message on show, or null.</summary>
    public PushMessage? showing { get; private set; }

    /// <summary>Shows <paramref name="message"/> now, or after those already waiting.</summary>
    public void Show(PushMessage message)
    {
        if (showing is null)
        {
            Display(message);
            return;
        }
        waiting.Enqueue(message);
        if (waiting.Count > MaxWaiting)
        {
            waiting.Dequeue();
        }
    }

    protected override void Update()
    {
        if (showing is null || World.Current.time.realtimeAsDouble < hideAt)
        {
            return;
        }
        if (waiting.TryDequeue(out var next))
        {
            Display(next);
            return;
        }
        showing = null;
        panel?.SetActive(false);
    }

    private void Display(PushMessage message)
    {
        showing = message;
        hideAt = World.Current.time.realtimeAsDouble + seconds;
        if (sender is not null)
        {
            sender.text = message.from;
        }
        if (body is not null)
        {
            body.text = message.text;
        }
        panel?.SetActive(true);
    }
}
