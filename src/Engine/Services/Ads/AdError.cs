namespace Engine.Services;

/// <summary>Why a load or a show failed; the name is what analytics report.</summary>
public enum AdErrorCode
{
    Unspecified = 0,
    /// <summary>No ad to serve right now.</summary>
    NoFill = 204,
    Timeout = 408,
    NetworkError = 1000,
    /// <summary>Show was asked for an ad that is not loaded.</summary>
    NotReady = 1001,
    /// <summary>Another full-screen ad is on screen.</summary>
    AlreadyShowing = 1002,
    /// <summary>Show or hide of a unit that was never loaded, or of the wrong format.</summary>
    InvalidUnit = 1003,
    InternalError = 1004,
}

/// <summary>A failed load or show: the code and a message for the log.</summary>
public readonly record struct AdError(AdErrorCode Code, string Message)
{
    /// <summary>The code's name ("NoFill", ...).</summary>
    public string CodeName => Code.ToString();
    public override string ToString() => $"{CodeName} ({(int)Code}): {Message}";
}
