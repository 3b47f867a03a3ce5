namespace PicturePeek.Scoreboard;

/// <summary>
/// Turns one burst of fireworks into a short show: once its system is played, it bursts again every
/// interval at a new spot of the upper half of the view, each burst in its own colour.
/// </summary>
public sealed class FireworksShow : Behaviour
{
    public int bursts = 7;
    public float interval = 0.45f;
    /// <summary>The spots lie within this share of the view's half width, and this band of heights.</summary>
    public float widthShare = 0.7f;
    public float lowest = 0.3f, highest = 4f;

    readonly Random random = new();
    int fired;
    float nextAt;

    public override void Update()
    {
        var ps = GetComponent<ParticleSystem>();
        if (ps == null) return;
        if (fired == 0)
        {
            if (!ps.isPlaying) return;
            fired = 1;
            nextAt = Time.time + interval;
            return;
        }
        if (fired >= bursts || Time.time < nextAt) return;
        var halfWidth = HalfViewWidth() * widthShare;
        gameObject.localPosition = new Vector3(Between(-halfWidth, halfWidth), Between(lowest, highest), gameObject.localPosition.Z);
        ps.Stop();
        ps.Play();
        fired++;
        nextAt += interval;
    }

    /// <summary>Half the width the main camera sees at this object's depth.</summary>
    float HalfViewWidth()
    {
        if (Camera.main is not { } cam) return 2f;
        var depth = MathF.Abs(gameObject.position.Z - cam.gameObject.position.Z);
        return depth * MathF.Tan(cam.fieldOfView * MathF.PI / 360f) * cam.aspect;
    }

    float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
}
