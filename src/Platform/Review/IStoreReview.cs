namespace Platform.Review;

/// <summary>
/// The store's in-app review: first ask for the review information, then launch the review flow
/// with it. Both answer later, on the main thread.
/// </summary>
public interface IStoreReview
{
    /// <summary>Asks for the review information; <paramref name="answer"/> gets it, or null and the error.</summary>
    void RequestReviewFlow(Action<StoreReviewInfo?, string?> answer);

    /// <summary>Launches the review flow with <paramref name="info"/>; <paramref name="finished"/> runs when it is over, whatever the player did.</summary>
    void LaunchReviewFlow(StoreReviewInfo info, Action<ReviewFlowResult> finished);
}

/// <summary>The store's answer to a review request, good for one launch.</summary>
public sealed record StoreReviewInfo(string Id);

/// <summary>
/// How a review flow ended. A store that shows its own review card thanks the player there; one
/// without (<see cref="ShownByStore"/> false) leaves the thanks to the game.
/// </summary>
public readonly record struct ReviewFlowResult(bool ShownByStore);
