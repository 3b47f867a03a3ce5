using PicturePeek.UI;

namespace PicturePeek.Round;

/// <summary>The dialog titles the round shares between its questions and notices.</summary>
static class RoundTexts
{
    public static string InfoTitle => SceneKit.Say("info", "讯 息", "訊 息");
    public static string PromptTitle => SceneKit.Say("Prompt", "提示功能", "提示功能");
    public static string ChanceTitle => SceneKit.Say("One more time", "再一次机会", "再一次機會");
}
