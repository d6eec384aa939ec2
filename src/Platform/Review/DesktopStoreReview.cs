namespace Platform.Review;

/// <summary>
/// A desktop has no store to review the game in: the information comes at once, a launch records
/// the request (a JSON line in "review.log" of the data folder) and ends at the next frame, leaving
/// the thanks to the game's own tip.
/// </summary>
public sealed class DesktopStoreReview : IStoreReview
{
    private readonly JsonLinesLog _log = new("review.log");
    private int _next;

    /// <summary>Review flows launched in this run.</summary>
    public int Launches { get; private set; }

    public void RequestReviewFlow(Action<StoreReviewInfo?, string?> answer)
    {
        var info = new StoreReviewInfo("desktop-" + Interlocked.Increment(ref _next));
        SdkThreads.OnMainThread(() => answer(info, null));
    }

    public void LaunchReviewFlow(StoreReviewInfo info, Action<ReviewFlowResult> finished)
    {
        Launches++;
        _log.Append(writer => writer.WriteString("review", info.Id));
        SdkThreads.OnMainThread(() => finished(new ReviewFlowResult(ShownByStore: false)));
    }
}
