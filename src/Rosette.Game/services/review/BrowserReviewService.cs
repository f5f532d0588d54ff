using Rosette.Game.Services.Links;

namespace Rosette.Game.Services.Review;

/// <summary>The desktop's review: the request names the game's page, and launching it opens the page in the player's browser.</summary>
public sealed class BrowserReviewService(ILinkOpener opener, ServiceLinks links) : IReviewService
{
    public Task<ReviewRequest> RequestReviewFlow() => Task.FromResult(new ReviewRequest(links.ProjectPage));

    public Task LaunchReviewFlow(ReviewRequest request) =>
        opener.Open(request.Page) ? Task.CompletedTask : Task.FromException(new InvalidOperationException($"the page {request.Page} could not be opened"));
}
