namespace Utilities;

/// <summary>The scene's store-review link. On the desktop a review request answers at once.</summary>
public sealed class IAReviewManager : Singleton<IAReviewManager>
{
    /// <summary>The callback of the last review request.</summary>
    public Action? callback;

    public void RequestReview(Action? callback)
    {
        this.callback = callback;
        callback?.Invoke();
    }
}
