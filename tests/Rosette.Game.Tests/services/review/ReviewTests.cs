/*
 * Checks how a request to rate the game becomes a review, or a visit to the project page when the
 * review fails. A review request is prepared during start-up, used up by the first RateAndReview
 * and made afresh by a later one. The tests run to the menu so that the preparation is over, call
 * RateAndReview and run a few frames for the asynchronous work to finish before counting.
 */
using Rosette.Game.Screens;
using Rosette.Game.Services.Analytics;
using Rosette.Game.Services.Links;
using Rosette.Game.Services.Review;

namespace Rosette.Game.Tests.Services.Review;

[Collection(StaticsCollection.Name)]
public sealed class ReviewTests
{
    [Fact]
    public void Each_yes_launches_one_review_and_the_second_prepares_a_new_request_with_force()
    {
        var review = new CountingReviewService();
        var f = new ServicesFixture(review: review, consentForm: false);
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        // This request was made by start-up alone, before anyone agreed to rate.
        Assert.Equal(1, review.Requests);
        Assert.NotNull(EventManager.instance!.PreparedReview);

        EventManager.RateAndReview();
        f.Host.RunFrames(3);
        // Still one request: the first launch uses the prepared one, which is then cleared. The
        // second call finds none, so requests and launches both reach two.
        Assert.Equal((1, 1), (review.Requests, review.Launches));
        Assert.Null(EventManager.instance.PreparedReview);

        EventManager.RateAndReview();
        f.Host.RunFrames(3);
        Assert.Equal((2, 2), (review.Requests, review.Launches));
        Assert.Empty(f.Links.Opened);
    }

    [Fact]
    public void The_desktop_review_opens_the_game_page_in_the_browser()
    {
        var f = new ServicesFixture(consentForm: false);
        var links = new RecordingLinkOpener();
        // Replaces the fixture's review service before the frames that prepare the review are run.
        // The separate link recorder shows that the page was opened by this service and not by the
        // game's own fallback.
        f.World.Services.Set<IReviewService>(new BrowserReviewService(links, ServiceLinks.Default));
        f.Game.RunUntilScene(SceneNames.Menu, 5);

        EventManager.RateAndReview();
        f.Host.RunFrames(3);

        Assert.Equal([ServiceLinks.Default.ProjectPage], links.Opened);
    }

    /// <summary>
    /// In the first row the request fails at start-up and again on demand; in the second the
    /// request succeeds and only the launch fails. Both must open the page exactly once.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_review_that_cannot_be_prepared_or_shown_opens_the_store_page_instead(bool failRequest, bool failLaunch)
    {
        var review = new CountingReviewService { FailRequest = failRequest, FailLaunch = failLaunch };
        var f = new ServicesFixture(review: review, consentForm: false);
        f.Game.RunUntilScene(SceneNames.Menu, 5);
        // The preparation at start fails silently.
        Assert.Empty(f.Links.Opened);

        EventManager.RateAndReview();
        f.Host.RunFrames(3);

        Assert.Equal([ServiceLinks.Default.ProjectPage], f.Links.Opened);
    }

    private sealed class CountingReviewService : IReviewService
    {
        public int Requests { get; private set; }
        public int Launches { get; private set; }
        public bool FailRequest { get; init; }
        public bool FailLaunch { get; init; }

        public Task<ReviewRequest> RequestReviewFlow()
        {
            // Counted before the outcome is decided, so failed attempts are included. A failure
            // comes as a faulted task, which the caller meets when awaiting and not at the call.
            Requests++;
            return FailRequest ? Task.FromException<ReviewRequest>(new InvalidOperationException("no review"))
                : Task.FromResult(new ReviewRequest(ServiceLinks.Default.ProjectPage));
        }

        public Task LaunchReviewFlow(ReviewRequest request)
        {
            Launches++;
            return FailLaunch ? Task.FromException(new InvalidOperationException("not shown")) : Task.CompletedTask;
        }
    }
}
