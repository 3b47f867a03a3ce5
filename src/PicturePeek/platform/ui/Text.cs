namespace PicturePeek.Platform;

public class Text : Component
{
    public string text { get; set; } = "";
}
