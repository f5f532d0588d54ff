namespace Rosette.Game.Services.Review;

/// <summary>The store review service. Both requests end on the game's main thread, during a frame.</summary>
public interface IReviewService
{
    /// <summary>Prepares a review request; the task ends with it, or throws when none can be had.</summary>
    Task<ReviewRequest> RequestReviewFlow();

    /// <summary>Shows the review flow of a prepared request; throws when it cannot.</summary>
    Task LaunchReviewFlow(ReviewRequest request);
}
