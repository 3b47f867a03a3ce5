namespace PicturePeek.UI;

/// <summary>Which buttons the scene-object dialog offers.</summary>
public enum DialogButtons
{
    /// <summary>None: a waiting dialog only the back key dismisses.</summary>
    None,
    Ok,
    YesNo,
}
