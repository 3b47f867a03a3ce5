namespace PicturePeek.Round;

/// <summary>What pays for a prompt or one more chance: the player's stars, or a video watched to its end.</summary>
public enum HelpPayment
{
    Stars,
    Video,
}
