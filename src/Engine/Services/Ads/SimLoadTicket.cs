/*
 * Times one load: the service's late tick calls Advance, which posts the listener's answers to the
 * service's queue, and the service drops the ticket once done is true.
 */
namespace Vorrelin.Engine;

/// <summary>One load in flight: it answers "loaded" after a second, then its scripted end.</summary>
internal sealed class SimLoadTicket
{
    public readonly int id;
    private readonly SimLoadOutcome outcome;
    private readonly IRewardVideoAdListener listener;
    private float elapsed;
    private bool loadedSent;
    public bool done { get; private set; }

    public SimLoadTicket(int id, SimLoadOutcome outcome, IRewardVideoAdListener listener)
    {
        this.id = id;
        this.outcome = outcome;
        this.listener = listener;
    }

    public void Advance(float dt, SimRewardedAds service)
    {
        if (done) return;
        elapsed += dt;
        if (outcome.kind == SimLoadKind.Hang) return;
        if (outcome.kind == SimLoadKind.Error)
        {
            if (elapsed < outcome.seconds) return;
            done = true;
            service.Post(() => listener.OnError(outcome.code, outcome.message));
            return;
        }
        // The smaller of the two times keeps "loaded" ahead of "cached": with an end at 0.5 s,
        // both are posted in the same call, in that order.
        if (!loadedSent && elapsed >= MathF.Min(SimLoadOutcome.LoadedAfter, outcome.seconds))
        {
            loadedSent = true;
            service.Post(listener.OnRewardVideoAdLoad);
        }
        if (elapsed < outcome.seconds) return;
        Finish(service);
    }

    /// <summary>
    /// Only moves the clock, so the answers go out at the next Advance; an Error or Hang ticket
    /// stays as it was.
    /// </summary>
    public void ForceCache() => elapsed = MathF.Max(elapsed, outcome.kind == SimLoadKind.Cache ? outcome.seconds : elapsed);

    private void Finish(SimRewardedAds service)
    {
        done = true;
        // Counted before the callback is queued, so the video is already in the ready count when
        // the listener hears of it.
        service.Cached();
        service.Post(listener.OnRewardVideoCached);
    }
}
