using PicturePeek.Core;

namespace PicturePeek.UI;

/// <summary>
/// A short burst of stars from something just opened (a level, a person), with its own sound; the stars fly out,
/// shrink and fade in under a second, then the burst removes itself.
/// </summary>
public sealed class UnlockBurst : Behaviour
{
    public const float Seconds = 0.8f;
    const int Stars = 12;
    const float Reach = 260;

    readonly List<(Image star, Vector2 towards)> stars = new();
    float startedAt;

    /// <summary>Starts a burst over an object of a canvas; the sound only with sound effects on.</summary>
    public static UnlockBurst Play(SceneObject over, AudioSource? sound)
    {
        if (CommonLib.gSoundEnableFlag) sound?.Play();
        var holder = new SceneObject("UnlockBurst", over.root);
        RectTransform.Of(holder).sizeDelta = Vector2.Zero;
        holder.position = over.position;
        var burst = holder.AddComponent<UnlockBurst>();
        for (int i = 0; i < Stars; i++)
        {
            var angle = MathF.Tau * i / Stars;
            var star = SceneKit.Picture(SceneKit.Rect(holder, "Star" + i, new Vector2(0.5f, 0.5f), new Vector2(90, 90)), "Sprite/star");
            star.raycastTarget = false;
            burst.stars.Add((star, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Reach * (i % 2 == 0 ? 1f : 0.7f)));
        }
        burst.startedAt = Time.time;
        return burst;
    }

    public override void Update()
    {
        var t = Math.Clamp((Time.time - startedAt) / Seconds, 0, 1);
        var reached = 1 - (1 - t) * (1 - t);
        foreach (var (star, towards) in stars)
        {
            RectTransform.Of(star.gameObject).anchoredPosition = towards * reached;
            star.gameObject.localScale = new Vector3(1.2f - 0.8f * t, 1.2f - 0.8f * t, 1);
            star.color = Color.white.WithAlpha(1 - t * t);
        }
        if (t >= 1) SceneObjects.Destroy(gameObject);
    }
}
