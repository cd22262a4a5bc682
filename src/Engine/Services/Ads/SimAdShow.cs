namespace Vorrelin.Engine;

/// <summary>
/// One simulated ad on screen. It plays for its length in real (unscaled) time; its scripted outcome
/// says when and how it ends. A show gives at most one verdict; after it the ad waits for its close
/// (the presenter's close button, or the driver). Skipping gives the verdict "not verified" and closes.
/// </summary>
public sealed class SimAdShow
{
    private readonly SimRewardedAds service;
    private readonly IRewardAdInteractionListener listener;
    public readonly SimShowOutcome outcome;
    public readonly float length;

    public float elapsed { get; private set; }
    /// <summary>The ad has reached its end: its verdict, an error, or a close with nothing said.</summary>
    public bool finished { get; private set; }
    public bool closed { get; private set; }

    internal SimAdShow(SimRewardedAds service, IRewardAdInteractionListener listener, SimShowOutcome outcome, float length)
    {
        this.service = service;
        this.listener = listener;
        this.outcome = outcome;
        this.length = length;
    }

    public float remaining => MathF.Max(0, length - elapsed);
    public bool canSkip => !finished && elapsed >= SimRewardedAds.SkipAfterSeconds;
    public bool canClose => finished;

    internal void Advance(float dt)
    {
        if (closed) return;
        if (outcome.kind == SimShowKind.RenderError && !finished)
        {
            finished = true;
            var (c, m) = (outcome.code, outcome.message);
            service.Post(() => listener.OnRenderFail(c, m));
            EndNow();
            return;
        }
        elapsed = MathF.Min(length, elapsed + dt);
        if (!finished && elapsed >= MathF.Min(outcome.seconds, length)) Conclude();
    }

    internal void Complete()
    {
        if (closed || finished) return;
        elapsed = length;
        Conclude();
    }

    internal void Skip()
    {
        if (closed || finished) return;
        finished = true;
        service.Post(listener.OnSkippedVideo);
        service.Post(() => listener.OnRewardVerify(false, Reward));
        EndNow();
    }

    internal void Close()
    {
        if (closed) return;
        EndNow();
    }

    internal void Fail(int code, string message)
    {
        if (closed || finished) return;
        finished = true;
        service.Post(() => listener.OnVideoError(code, message));
        EndNow();
    }

    private AdRewardInfo Reward => new("金币", 3);

    private void Conclude()
    {
        finished = true;
        switch (outcome.kind)
        {
            case SimShowKind.Watch:
                if (elapsed >= length) service.Post(listener.OnVideoComplete);
                service.Post(() => listener.OnRewardVerify(true, Reward));
                break;
            case SimShowKind.VerifyFalse:
                service.Post(() => listener.OnRewardVerify(false, Reward));
                break;
            case SimShowKind.VerifyFailed:
                service.Post(listener.OnRewardVerifyFail);
                break;
            case SimShowKind.VideoError:
                service.Post(() => listener.OnVideoError(outcome.code, outcome.message));
                EndNow();
                break;
            case SimShowKind.CloseWithoutVerdict:
                // The ad closes by itself with nothing said: the fault a game must survive.
                EndNow();
                break;
        }
    }

    private void EndNow()
    {
        closed = true;
        service.Post(listener.OnAdClose);
        service.Ended(this);
    }
}
