namespace PicturePeek.Core;

/// <summary>What pays for a prompt, one more chance or a person: the player's stars, or a video watched to its end.</summary>
public enum PaidWith
{
    Stars,
    Video,
}
