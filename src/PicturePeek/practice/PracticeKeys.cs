namespace PicturePeek.Practice;

/// <summary>
/// The practice's keys, on their own until the game has one focus ring for every screen: the arrows move a
/// highlight over the four options laid out two by two, 1 to 4 pick an option at once, Enter or Space
/// picks the highlighted one (or goes on once answered).
/// </summary>
public sealed class PracticeKeys
{
    /// <summary>The highlighted option, −1 until an arrow is pressed.</summary>
    public int focus = -1;

    public enum Action { None, Focus, Pick, Confirm }

    /// <summary>What this frame's keys ask for; a pick or a focus names its option in <paramref name="option"/>.</summary>
    public Action Read(out int option)
    {
        option = -1;
        for (int i = 0; i < PracticeQuestions.OptionCount; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                option = focus = i;
                return Action.Pick;
            }
        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Space))
        {
            option = focus;
            return Action.Confirm;
        }
        var step = Input.GetKeyDown(KeyCode.Left) ? -1 : Input.GetKeyDown(KeyCode.Right) ? 1
            : Input.GetKeyDown(KeyCode.Up) ? -2 : Input.GetKeyDown(KeyCode.Down) ? 2 : 0;
        if (step == 0) return Action.None;
        focus = focus < 0 ? 0 : Math.Clamp(focus + step, 0, PracticeQuestions.OptionCount - 1);
        option = focus;
        return Action.Focus;
    }
}
