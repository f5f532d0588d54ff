using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Routines;
using Rosette.Game.Services.Links;
using Rosette.Game.Services.Review;

namespace Rosette.Game.Services.Analytics;

// The store review: a request is prepared at start, used by the rating popup's "yes" and dropped; the
// next "yes" prepares a new one with force, whose failure opens the store page instead.
public sealed partial class EventManager
{
    [NotCopied] private IReviewService? reviewManager;
    [NotCopied] private ReviewRequest? playReviewInfo;
    [NotCopied] private Routine? reviewPreparation;

    /// <summary>The prepared review request, if one is held.</summary>
    public ReviewRequest? PreparedReview => playReviewInfo;

    partial void StartReviewPreparation() => reviewPreparation = StartRoutine(InitReview(false));

    /// <summary>The rating popup's "yes": shows the store review.</summary>
    public static void RateAndReview()
    {
        if (instance is { IsDestroyed: false } manager)
            manager.StartRoutine(manager.LaunchReview());
    }

    public IEnumerator<object?> InitReview(bool force)
    {
        reviewManager ??= World.Services.Find<IReviewService>();
        if (reviewManager is null)
        {
            if (force)
                DirectlyOpen();
            yield break;
        }
        var request = reviewManager.RequestReviewFlow();
        yield return Wait.Until(() => request.IsCompleted);
        if (request.IsCompletedSuccessfully)
        {
            playReviewInfo = request.Result;
            yield break;
        }
        Log.LogError("The store review could not be prepared: {Error}", request.Exception?.GetBaseException().Message);
        if (force)
            DirectlyOpen();
    }

    public IEnumerator<object?> LaunchReview()
    {
        if (playReviewInfo is null)
        {
            StopRoutine(reviewPreparation);
            var preparation = StartRoutine(InitReview(true));
            yield return Wait.Until(() => !preparation.IsRunning);
        }
        if (playReviewInfo is not { } prepared || reviewManager is null)
            yield break;
        var launch = reviewManager.LaunchReviewFlow(prepared);
        yield return Wait.Until(() => launch.IsCompleted);
        playReviewInfo = null;
        if (launch.IsCompletedSuccessfully)
        {
            Log.LogInformation("The store review was shown");
            yield break;
        }
        Log.LogError("The store review could not be shown: {Error}", launch.Exception?.GetBaseException().Message);
        DirectlyOpen();
    }

    /// <summary>Opens the game's store page.</summary>
    public void DirectlyOpen()
    {
        var page = (World.Services.Find<ServiceLinks>() ?? ServiceLinks.Default).ProjectPage;
        if (World.Services.Find<ILinkOpener>() is not { } opener || !opener.Open(page))
            Log.LogError("The store page {Page} could not be opened", page);
    }
}
