namespace Platform.Review;

/// <summary>A scriptable store review for tests: answers when told, and records every launch.</summary>
public sealed class FakeStoreReview : IStoreReview
{
    private readonly List<Action<StoreReviewInfo?, string?>> _waiting = new();
    private readonly List<Action<ReviewFlowResult>> _launched = new();

    /// <summary>Answers review requests at once with information (the default), or keeps them waiting for <see cref="Answer"/>.</summary>
    public bool AnswerAtOnce { get; set; } = true;

    /// <summary>The error an answer carries instead of information; null for a good answer.</summary>
    public string? Error { get; set; }

    /// <summary>Ends launches at once (the default), or keeps them running until <see cref="FinishLaunches"/>.</summary>
    public bool FinishAtOnce { get; set; } = true;

    public int Requests { get; private set; }

    /// <summary>The information of every launch, in order.</summary>
    public List<StoreReviewInfo> Launches { get; } = new();

    public void RequestReviewFlow(Action<StoreReviewInfo?, string?> answer)
    {
        Requests++;
        if (AnswerAtOnce)
            Reply(answer);
        else
            _waiting.Add(answer);
    }

    public void LaunchReviewFlow(StoreReviewInfo info, Action<ReviewFlowResult> finished)
    {
        Launches.Add(info);
        if (FinishAtOnce)
            finished(new ReviewFlowResult(ShownByStore: true));
        else
            _launched.Add(finished);
    }

    /// <summary>Answers the requests kept waiting.</summary>
    public void Answer()
    {
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var answer in waiting)
            Reply(answer);
    }

    public void FinishLaunches()
    {
        var launched = _launched.ToArray();
        _launched.Clear();
        foreach (var finished in launched)
            finished(new ReviewFlowResult(ShownByStore: true));
    }

    private void Reply(Action<StoreReviewInfo?, string?> answer)
    {
        if (Error is { } error)
            answer(null, error);
        else
            answer(new StoreReviewInfo("fake-" + Requests), null);
    }
}
