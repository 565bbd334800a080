using System.Collections;
using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// The store's in-app review flow. A ticket is prepared when the component starts; a launch uses
/// it once and prepares a new one first when there is none, stopping a preparation still on its
/// way. A failed forced preparation or a failed launch opens the store listing instead.
/// </summary>
public sealed class IAPReview : Behaviour
{
    /// <summary>The review kit: makes the manager on first use; set by the content.</summary>
    public Func<IReviewManager>? reviewKit;

    /// <summary>The store listing of the application identifier.</summary>
    public string appUrl = "";

    public IReviewManager? _reviewManager;
    public ReviewTicket? _playReviewInfo;
    private Coroutine? preparation;
    private Coroutine? launch;

    /// <summary>Runs the review flow (a second call while one runs is ignored).</summary>
    public void RateAndReview()
    {
        if (launch is null)
        {
            launch = StartCoroutine(Launch());
        }
    }

    /// <summary>Opens the store listing.</summary>
    public void DirectlyOpen() => Shell.OpenLink(appUrl);

    // A launch asked for before this start has prepared with force already: a second ticket would replace its one.
    protected override void Start()
    {
        if (launch is null && _playReviewInfo is null)
        {
            preparation = StartCoroutine(Prepare(false));
        }
    }

    private IEnumerator Prepare(bool force)
    {
        _reviewManager ??= reviewKit?.Invoke();
        if (_reviewManager is null)
        {
            Log.Warning("review: no review kit is set up");
            if (force)
            {
                DirectlyOpen();
            }
            yield break;
        }
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        if (request.error is null)
        {
            _playReviewInfo = request.result;
            yield break;
        }
        Log.Warning("review: the review flow could not be prepared: " + request.error);
        if (force)
        {
            DirectlyOpen();
        }
    }

    private IEnumerator Launch()
    {
        if (_playReviewInfo is null)
        {
            StopCoroutine(preparation);
            preparation = StartCoroutine(Prepare(true));
            yield return preparation;
        }
        // Without a ticket the forced preparation failed and has opened the store page already.
        if (_playReviewInfo is { } ticket && _reviewManager is { } manager)
        {
            var flow = manager.LaunchReviewFlow(ticket);
            yield return flow;
            _playReviewInfo = null;
            if (flow.error is not null)
            {
                Log.Warning("review: the review flow failed: " + flow.error);
                DirectlyOpen();
            }
        }
        launch = null;
    }
}
