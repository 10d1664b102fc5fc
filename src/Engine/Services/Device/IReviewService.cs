namespace Engine.Services;

/// <summary>A prepared review request, handed from the request step to the launch step.</summary>
public sealed record ReviewInfo(int Id);

/// <summary>The store's in-app review prompt: request a review flow, then launch it.</summary>
public interface IReviewService
{
    /// <summary>Prepares a review; the answer (null on failure) comes on the main thread.</summary>
    void RequestReviewFlow(Action<ReviewInfo?> onReady);
    /// <summary>Shows the review prompt; <paramref name="onDone"/> runs on the main thread when it is over.</summary>
    void LaunchReviewFlow(ReviewInfo info, Action onDone);
}

/// <summary>
/// The desktop's review prompt: there is no store dialog, so the flow ends at once; it opens the
/// store page only when <see cref="OpensStorePage"/> is set.
/// </summary>
public sealed class DesktopReviewService(IUrlOpener? opener = null) : IReviewService
{
    int next;

    public bool OpensStorePage { get; set; }
    public int LaunchCount { get; private set; }

    public void RequestReviewFlow(Action<ReviewInfo?> onReady)
    {
        var info = new ReviewInfo(++next);
        ServiceRunner.Post(() => onReady(info));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action onDone)
    {
        LaunchCount++;
        if (OpensStorePage) (opener ?? Services.Opener).OpenUrl(AppLinks.StorePage);
        ServiceRunner.Post(onDone);
    }
}
