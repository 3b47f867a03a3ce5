namespace PicturePeek.Round;

/// <summary>How an answer failed: a wrong name pressed, or the countdown run out.</summary>
public enum RoundFailure
{
    WrongAnswer,
    TimeOut,
}
