namespace PicturePeek.UI;

/// <summary>What a dialog asks, so its answer knows what to do. The tag of each is what scripts read in the dump.</summary>
public enum DialogQuestion
{
    /// <summary>Only tells; OK closes it.</summary>
    Notice,
    Again,
    AgainReward,
    Prompt,
    PromptReward,
    PromptMax,
    Pause,
    Unlock,
    UnlockAgain,
    UnlockReward,
    StarReward,
    StarUnlockThing,
    AppOption,
    Info,
    YesNo,
}

public static class DialogQuestions
{
    /// <summary>The one place a question meets its tag.</summary>
    public static string Tag(this DialogQuestion question) => question switch
    {
        DialogQuestion.Notice => "",
        DialogQuestion.Again => "again",
        DialogQuestion.AgainReward => "again_reward",
        DialogQuestion.Prompt => "prompt",
        DialogQuestion.PromptReward => "prompt_reward",
        DialogQuestion.PromptMax => "prompt_max",
        DialogQuestion.Pause => "pause",
        DialogQuestion.Unlock => "unlock",
        DialogQuestion.UnlockAgain => "unlock_again",
        DialogQuestion.UnlockReward => "unlock_reward",
        DialogQuestion.StarReward => "star_reward",
        DialogQuestion.StarUnlockThing => "star_unlock_thing",
        DialogQuestion.AppOption => "AppOption",
        DialogQuestion.Info => "Info",
        DialogQuestion.YesNo => "YesNo",
        _ => throw new ArgumentOutOfRangeException(nameof(question), question, null),
    };
}
