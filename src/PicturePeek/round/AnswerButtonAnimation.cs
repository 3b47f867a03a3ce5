using PicturePeek.Platform;

namespace PicturePeek.Round;

/// <summary>
/// An answer button's appear and hide moves, chosen by its animator's "pAnimReverse" flag: clear, the button
/// pops up to its full size; set, it shrinks away to nothing, so a name taken out is out of view while the
/// button stays an active object.
/// </summary>
public sealed class AnswerButtonAnimation : Behaviour
{
    const float Seconds = 0.25f;
    float progress;

    public override void Update()
    {
        var reverse = GetComponent<Animator>()?.GetBool(MainSceneProgram.AnimReverseFlag) ?? false;
        progress = Math.Clamp(progress + (reverse ? -1 : 1) * Time.deltaTime / Seconds, 0f, 1f);
        var s = reverse ? Easing.InQuad(progress) : Easing.OutBack(progress);
        gameObject.localScale = new Vector3(s, s, 1);
    }
}

static class Easing
{
    public static float InQuad(float t) => t * t;

    /// <summary>Overshoots a little and settles.</summary>
    public static float OutBack(float t)
    {
        const float c = 1.70158f;
        var u = t - 1f;
        return 1f + u * u * ((c + 1f) * u + c);
    }
}
