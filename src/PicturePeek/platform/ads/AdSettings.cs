namespace PicturePeek.Platform;

/// <summary>How the rewarded-video stand-in behaves: its timings, its reward, and an outcome forced by --ads.</summary>
public static class AdSettings
{
    public const string Complete = "complete";
    public const string CloseEarly = "close-early";
    public const string Fail = "fail";
    public const string NetworkError = "network-error";

    public static readonly IReadOnlyList<string> Outcomes = new[] { Complete, CloseEarly, Fail, NetworkError };

    /// <summary>Game seconds a load takes before it reports loaded or failed.</summary>
    public const float LoadSeconds = 1f;
    /// <summary>Game seconds the video plays before it pays.</summary>
    public const float VideoSeconds = 5f;
    /// <summary>A forced early close comes this long after the video starts.</summary>
    public const float CloseEarlySeconds = 1f;
    /// <summary>A forced complete run shows the earned reward this long before it closes itself.</summary>
    public const float AutoCloseSeconds = 1f;

    public const string RewardType = "stars";
    public const double RewardAmount = 1;

    public const string NetworkErrorMessage = "Network Error";
    public const string InternalErrorMessage = "Internal error";
    public const string InvalidRequestMessage = "Invalid request";

    static string? forced;

    /// <summary>
    /// Null lets the player watch and close; "complete" plays to the end and closes itself, "close-early" closes
    /// itself after about a second, "fail" and "network-error" make every load fail.
    /// </summary>
    public static string? forcedOutcome
    {
        get => forced;
        set
        {
            if (value != null && !Outcomes.Contains(value))
                throw new ArgumentException($"an ad outcome is one of {string.Join(", ", Outcomes)}, not \"{value}\"", nameof(value));
            forced = value;
        }
    }
}
